namespace Orrin.Runtime;

/// <summary>Tweens that are not tied to one property of a component, and the per-entity queries.</summary>
public static class Tweens
{
    private static TweenManager Manager => Engine.Current.Tweens;

    /// <summary>
    /// Drives <paramref name="setter"/> from <paramref name="from"/> to <paramref name="to"/>. With an
    /// <paramref name="owner"/> the tween counts as that entity's (killed with it, ends when it is destroyed).
    /// </summary>
    public static Tween Float(Entity? owner, float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var s = Manager.Start(TweenKind.Float, null, owner, duration);
        s.Setter = setter;
        s.From = new(from, 0f, 0f, 0f);
        s.To = new(to, 0f, 0f, 0f);
        s.HasFrom = true;
        return new Tween(s);
    }

    public static bool IsTweening(Entity? entity) => Manager.IsTweening(entity);

    /// <summary>Ends every tween of the entity; with <paramref name="complete"/> they jump to their end and call back.</summary>
    public static int Kill(Entity? entity, bool complete = false) => Manager.Kill(entity, complete);
}
