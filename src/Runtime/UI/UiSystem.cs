/*
 * Keeps the enabled canvases and the layout groups in two lists, sorts each only when something
 * marked it dirty, and walks the entity tree under a canvas to draw it or to find what lies under
 * a point. The two walks mirror each other: drawing goes bottom canvas first, an entity's own
 * graphics before its children, and hit testing runs that order backwards, so the graphic painted
 * last is found first. ProcessPointer and Draw both run the layouts before they use any rectangle.
 */
using System.Numerics;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime.UI;

/// <summary>
/// The screen-space layer drawn after the world: every enabled canvas in sorting order, each drawing its
/// entities depth first in sibling order (later siblings on top). It also lays out layout groups and turns the
/// pointer into notifications for the topmost control under it.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<LayoutGroup> _layouts = [];
    private readonly PointerDispatcher _pointer;
    /// <summary>
    /// Grows with each canvas registration and is not reset here, so a canvas enabled again gets a
    /// higher stamp than before and moves above others of equal sorting order.
    /// </summary>
    private long _enableCounter;
    /// <summary>
    /// Sorting waits until the list is next read, so several changes in a row cost one sort.
    /// </summary>
    private bool _orderDirty;
    private bool _layoutsDirty;
    private UiPainter? _painter;
    private FontLibrary? _fonts;

    public UiSystem() => _pointer = new PointerDispatcher(this);

    /// <summary>Enabled canvases from the bottom layer to the top one.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return _canvases; }
    }

    /// <summary>The pointer as the last notifications saw it.</summary>
    public PointerEventData Pointer => _pointer.Data;

    /// <summary>The shared fonts of the UI (the default font for texts without one).</summary>
    public FontLibrary Fonts
    {
        get
        {
            // Built on first use, because the backend and content root come from the current
            // engine; later reads return the same library.
            if (_fonts is not null) return _fonts;
            var e = Engine.Current;
            return _fonts = new FontLibrary(e.Backend.Graphics, Path.Combine(e.Options.ContentRoot, "fonts"), e.Logger);
        }
    }

    /// <summary>A plain white texture for untextured rectangles.</summary>
    public ITexture WhiteTexture => Painter(Engine.Current.Backend.Graphics).WhiteTexture;

    /// <summary>Set when the layer changed under a still pointer, so the next frame looks again.</summary>
    internal bool HitsDirty { get; set; }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableStamp = ++_enableCounter;
        _canvases.Add(canvas);
        _orderDirty = true;
        HitsDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        // Removing an entry leaves the others in order, so only the hit result goes stale and no
        // sort is needed.
        if (_canvases.Remove(canvas)) HitsDirty = true;
    }

    internal void CanvasOrderChanged()
    {
        _orderDirty = true;
        HitsDirty = true;
    }

    internal void Register(LayoutGroup group)
    {
        if (_layouts.Contains(group)) return;
        _layouts.Add(group);
        _layoutsDirty = true;
    }

    internal void Unregister(LayoutGroup group) => _layouts.Remove(group);

    internal void ProcessPointer(InputState input)
    {
        // Layouts come first so that the pointer is tested against this frame's rectangles.
        UpdateLayouts();
        _pointer.Process(input);
    }

    /// <summary>Runs the layout groups whose inputs changed, parents before children.</summary>
    public void UpdateLayouts()
    {
        if (_layoutsDirty)
        {
            _layoutsDirty = false;
            for (var i = 0; i < _layouts.Count; i++) _layouts[i].Depth = DepthOf(_layouts[i].Transform);
            // Insertion sort: stable and allocation-free.
            for (var i = 1; i < _layouts.Count; i++)
            {
                var g = _layouts[i];
                var j = i - 1;
                // The strict comparison keeps groups of equal depth in their existing order.
                // Depths 2, 0, 1 become 0, 2, 1 and then 0, 1, 2.
                while (j >= 0 && _layouts[j].Depth > g.Depth) { _layouts[j + 1] = _layouts[j]; j--; }
                _layouts[j + 1] = g;
            }
        }
        for (var i = 0; i < _layouts.Count; i++)
        {
            var g = _layouts[i];
            if (g.IsActiveAndEnabled && g.LayoutIfChanged()) HitsDirty = true;
        }
    }

    private static int DepthOf(Transform t)
    {
        // Counts the ancestors: 0 for a root, 2 for a grandchild of a root.
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    /// <summary>
    /// True when a lies below b. With orders 0 and 5 the 0 is below whatever the stamps; with equal
    /// orders, stamp 1 is below stamp 2.
    /// </summary>
    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.EnableStamp < b.EnableStamp);

    // ---- hit testing ---------------------------------------------------------------------------

    /// <summary>The entity of the topmost graphic under a screen point that takes the pointer, and its canvas.</summary>
    public Entity? Raycast(Vector2 screen, out Canvas? canvas)
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            var hit = HitNode(c.Entity, c, screen);
            if (hit is not null)
            {
                canvas = c;
                return hit;
            }
        }
        canvas = null;
        return null;
    }

    private static Entity? HitNode(Entity e, Canvas canvas, Vector2 screen)
    {
        // The walk stops here for the whole subtree, so each entity needs only its own flag
        // checked, not its ancestors' up to the canvas.
        if (!e.ActiveSelf) return null;
        var own = e.GetComponent<Canvas>();
        // A nested canvas is left to its own entry in the canvas list; walking into it here would
        // visit it twice and ignore its sorting order.
        if (own is not null && !ReferenceEquals(own, canvas)) return null;
        var rt = e.GetComponent<RectTransform>();
        if (rt is null) return null;
        var group = e.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled && !group.BlocksRaycasts) return null;
        var mask = e.GetComponent<RectMask>();
        // A point outside the mask rules out the children and also this entity's own graphics.
        if (mask is not null && mask.Enabled && !rt.ContainsScreenPoint(screen)) return null;

        var children = e.Transform.ChildList;
        // Children are drawn over their parent and later siblings over earlier ones, so they are
        // tried first, from the last back.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(children[i].Entity, canvas, screen);
            if (hit is not null) return hit;
        }

        var comps = e.Components;
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic g || !g.Enabled || !g.RaycastTarget) continue;
            if (rt.ScreenPointToLocalPoint(screen, out var local) && g.HitTest(local)) return e;
        }
        return null;
    }

    // ---- drawing -------------------------------------------------------------------------------

    private UiPainter Painter(IGraphicsBackend g)
    {
        if (_painter is null)
        {
            // 4 by 4 pixels of 4 bytes each, 64 bytes in all; filling them with 255 makes every
            // channel full.
            Span<byte> white = stackalloc byte[4 * 4 * 4];
            white.Fill(255);
            _painter = new UiPainter(g, g.CreateTexture(4, 4, white, "ui-white"));
        }
        _painter.Begin(g);
        return _painter;
    }

    internal void Draw(IGraphicsBackend g)
    {
        if (_canvases.Count == 0) return;
        // Picks up layout changes made since the pointer was processed, before any bounds are
        // read.
        UpdateLayouts();
        SortCanvases();
        var painter = Painter(g);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            DrawNode(painter, c.Entity, c, 1f, false, default);
        }
    }

    private static void DrawNode(UiPainter painter, Entity e, Canvas canvas, float alpha, bool clipped, RectF clip)
    {
        if (!e.ActiveSelf) return;
        var own = e.GetComponent<Canvas>();
        if (own is not null && !ReferenceEquals(own, canvas)) return;
        var rt = e.GetComponent<RectTransform>();
        if (rt is null) return;
        var group = e.GetComponent<CanvasGroup>();
        // Groups multiply down the tree: 0.5 inside 0.5 gives 0.25, or 0.5 if the inner one
        // ignores its parents. The parameter is a copy, so siblings are unaffected.
        if (group is not null && group.Enabled) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0f) return;

        var comps = e.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.Enabled) continue;
            // Skips only this graphic; the children are still visited, since they may lie inside
            // the clip when their parent does not.
            if (clipped && !Overlaps(rt.ScreenBounds(canvas), clip)) continue;
            painter.Prepare(canvas, gr, alpha);
            gr.Draw(painter);
        }

        var children = e.Transform.ChildList;
        if (children.Count == 0) return;
        var mask = e.GetComponent<RectMask>();
        var masking = mask is not null && mask.Enabled;
        if (masking)
        {
            var bounds = rt.ScreenBounds(canvas);
            // Nested masks narrow each other. This entity's own graphics are already drawn, so its
            // mask clips only its children.
            clip = clipped ? Intersect(bounds, clip) : bounds;
            clipped = true;
            // Must return before PushClip, or the push would have no matching PopClip.
            if (clip.Width <= 0 || clip.Height <= 0) return;
            painter.Graphics.PushClip(clip);
        }
        for (var i = 0; i < children.Count; i++) DrawNode(painter, children[i].Entity, canvas, alpha, clipped, clip);
        if (masking) painter.Graphics.PopClip();
    }

    /// <summary>
    /// Touching edges do not count: 0 to 10 and 10 to 20 do not overlap.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static RectF Intersect(RectF a, RectF b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        // Raising max to at least min turns disjoint rectangles into an empty one rather than a
        // negative size: 0 to 10 and 20 to 30 give min 20, max 20, width 0, which DrawNode treats
        // as nothing to draw.
        return RectF.FromMinMax(min, Vector2.Max(min, max));
    }
}
