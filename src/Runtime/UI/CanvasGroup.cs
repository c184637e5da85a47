namespace Orrin.Runtime.UI;

/// <summary>
/// Fades a whole UI subtree and decides whether it takes the pointer. Groups nest: alphas multiply, and any
/// group up the chain that blocks nothing or is not interactable wins, unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaGroup
{
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether the subtree's graphics can be hit by the pointer at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the subtree's controls react (buttons, sliders, lists, scroll views).</summary>
    public bool Interactable { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of every active group from <paramref name="entity"/> up.</summary>
    public static float AlphaOf(Entity entity)
    {
        var alpha = 1f;
        for (var t = entity.Transform; t is not null; t = t.Parent)
        {
            var g = t.Entity.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            alpha *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>False when a group from <paramref name="entity"/> up switches interaction off.</summary>
    public static bool AllowsInteraction(Entity entity)
    {
        for (var t = entity.Transform; t is not null; t = t.Parent)
        {
            var g = t.Entity.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
