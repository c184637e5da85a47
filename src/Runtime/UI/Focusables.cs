using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// Finds the controls under an entity that a keyboard or gamepad focus can rest on: buttons that would take a
/// click now (and are not marked <see cref="Button.Navigable"/> false), sliders and drop-downs, each shown and
/// on the screen, inside every mask above it and under no group faded out or closed to raycasts.
/// </summary>
public static class Focusables
{
    /// <summary>Adds the controls under <paramref name="root"/> to <paramref name="into"/> in hierarchy order.</summary>
    public static void Collect(Entity root, List<Component> into)
    {
        if (!root.ActiveInHierarchy) return;
        var screen = new RectF(0f, 0f, Screen.Width, Screen.Height);
        Walk(root, into, screen);
    }

    /// <summary>The control's rectangle on the screen, in pixels with y down.</summary>
    public static RectF ScreenRect(Component control) =>
        control.Entity.GetComponent<RectTransform>() is { } rt ? rt.ScreenBounds() : default;

    /// <summary>Whether the control could be pressed or moved now.</summary>
    public static bool IsUsable(Component control) => control.IsAlive && control.IsActiveAndEnabled && control switch
    {
        Button b => b.Navigable && b.IsInteractable(),
        Slider s => s.IsInteractable(),
        Dropdown d => d.IsInteractable(),
        _ => false,
    };

    private static void Walk(Entity e, List<Component> into, RectF clip)
    {
        if (!e.ActiveSelf) return;
        var rt = e.GetComponent<RectTransform>();
        if (rt is null) return;
        if (e.GetComponent<CanvasGroup>() is { Enabled: true } group && (group.Alpha <= 0f || !group.BlocksRaycasts)) return;
        if (e.GetComponent<RectMask>() is { Enabled: true }) clip = Intersect(clip, rt.ScreenBounds());

        var comps = e.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not (Button or Slider or Dropdown) || !IsUsable(c)) continue;
            if (clip.Contains(rt.ScreenBounds().Center)) into.Add(c);
            break;
        }
        var children = e.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) Walk(children[i].Entity, into, clip);
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return RectF.FromMinMax(min, Vector2.Max(min, max));
    }
}
