/*
 * On each enable, adds a counter held in Prefs to its renderers' current sorting orders, then
 * raises the counter, so an object enabled again climbs further; body parts shift by a separate
 * counter.
 */
using Orrin.Runtime;

namespace Brivel;

/// <summary>Hands out ever-growing sorting orders (kept across runs) so later effects draw over earlier ones.</summary>
public class SpritesAutoOrder : Component
{
    public SpriteRenderer?[]? renderers;
    public bool bodypartAnimSorting;
    public bool frameAnimSorting;

    private int m_maxOrder;

    protected override void OnEnabled()
    {
        if (renderers is null || renderers.Length == 0) return;
        if (bodypartAnimSorting)
        {
            var a = Prefs.bodyPartSpriteOrder;
            m_maxOrder = Prefs.spriteOrder;
            foreach (var r in renderers)
            {
                if (!r.Exists()) continue;
                m_maxOrder = Math.Max(m_maxOrder, r!.SortingOrder);
                r.SortingOrder += a;
            }
            Prefs.bodyPartSpriteOrder = a + 1;
            Prefs.spriteOrder = m_maxOrder + 1;
            return;
        }
        // One shift for the whole set keeps its inner layering: with 7 stored, orders 0 and 2
        // become 7 and 9, and 8 is stored.
        var order = Prefs.spriteOrder;
        foreach (var r in renderers)
            if (r.Exists()) r!.SortingOrder += order;
        Prefs.spriteOrder = order + 1;
    }
}
