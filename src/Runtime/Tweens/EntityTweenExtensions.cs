namespace Orrin.Runtime;

/// <summary>The per-entity tween queries, reachable from the entity or any of its components.</summary>
public static class EntityTweenExtensions
{
    public static bool IsTweening(this Entity entity) => Engine.Current.Tweens.IsTweening(entity);

    public static bool IsTweening(this Component component) => Engine.Current.Tweens.IsTweening(component.Entity);

    /// <summary>Ends every tween of the entity; with <paramref name="complete"/> they jump to their end and call back.</summary>
    public static int KillTweens(this Entity entity, bool complete = false) => Engine.Current.Tweens.Kill(entity, complete);

    public static int KillTweens(this Component component, bool complete = false) =>
        Engine.Current.Tweens.Kill(component.Entity, complete);
}
