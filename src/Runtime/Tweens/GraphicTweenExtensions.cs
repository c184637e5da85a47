using System.Numerics;

namespace Orrin.Runtime;

/// <summary>Tweens of what is drawn: colour and alpha of sprites and UI graphics, group alpha, UI placement.</summary>
public static class GraphicTweenExtensions
{
    /// <summary>Fades the alpha of a sprite or UI graphic, keeping its colour.</summary>
    public static Tween FadeTo(this ITintable target, float alpha, float duration)
    {
        var s = Start(TweenKind.TintAlpha, target, duration);
        s.Tintable = target;
        s.To = new Vector4(alpha, 0f, 0f, 0f);
        return new Tween(s);
    }

    /// <summary>Blends the whole colour, alpha included.</summary>
    public static Tween ColorTo(this ITintable target, Color color, float duration)
    {
        var s = Start(TweenKind.TintColor, target, duration);
        s.Tintable = target;
        s.To = TweenState.ToVector(color);
        return new Tween(s);
    }

    /// <summary>Fades a UI group (everything under a canvas group).</summary>
    public static Tween FadeTo(this IAlphaGroup target, float alpha, float duration)
    {
        var s = Start(TweenKind.GroupAlpha, target, duration);
        s.Group = target;
        s.To = new Vector4(alpha, 0f, 0f, 0f);
        return new Tween(s);
    }

    /// <summary>Moves a UI rectangle to an anchored position.</summary>
    public static Tween AnchorMoveTo(this IAnchoredRect target, Vector2 anchoredPosition, float duration)
    {
        var s = Start(TweenKind.AnchoredPosition, target, duration);
        s.Rect = target;
        s.To = new Vector4(anchoredPosition, 0f, 0f);
        return new Tween(s);
    }

    // A target that is a component belongs to its entity; anything else is tweened without an owner.
    private static TweenState Start(TweenKind kind, object target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Engine.Current.Tweens.Start(kind, target as Component, null, duration);
    }
}
