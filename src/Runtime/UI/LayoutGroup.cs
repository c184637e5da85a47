using System.Numerics;
using System.Runtime.CompilerServices;

namespace Orrin.Runtime.UI;

/// <summary>
/// Places the active child rectangles of its entity. The layout runs again only when its inputs changed: its
/// own size, its settings, or which children are active and in what order (and their sizes, where they matter).
/// </summary>
public abstract class LayoutGroup : Component
{
    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private bool _fitToContent;

    [NoCopy] private int _signature;
    [NoCopy] private bool _laidOut;
    [NoCopy] internal int Depth;
    [NoCopy] private readonly List<RectTransform> _children = [];

    public Padding Padding { get => _padding; set { _padding = value; SetDirty(); } }
    public TextAnchor ChildAlignment { get => _childAlignment; set { _childAlignment = value; SetDirty(); } }

    /// <summary>Resizes this rectangle to its content along the axis the content grows in.</summary>
    public bool FitToContent { get => _fitToContent; set { _fitToContent = value; SetDirty(); } }

    public RectTransform RectTransform => Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>Forces the next layout pass to run.</summary>
    public void SetDirty() => _laidOut = false;

    /// <summary>Runs the layout now, whatever changed.</summary>
    public void LayoutNow()
    {
        CollectChildren();
        Arrange(_children);
        _signature = Signature();
        _laidOut = true;
    }

    protected internal override void OnEnabled()
    {
        _laidOut = false;
        Engine.Current.Ui.Register(this);
    }

    protected internal override void OnDisabled() => Engine.Current.Ui.Unregister(this);

    /// <summary>Whether the children's sizes are an input of the layout.</summary>
    protected virtual bool UsesChildSizes => false;

    /// <summary>Places <paramref name="children"/> (active, in sibling order).</summary>
    protected abstract void Arrange(IReadOnlyList<RectTransform> children);

    internal bool LayoutIfChanged()
    {
        if (_laidOut && Signature() == _signature) return false;
        LayoutNow();
        return true;
    }

    private void CollectChildren()
    {
        _children.Clear();
        var list = Transform.ChildList;
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i].Entity;
            if (!e.ActiveSelf) continue;
            var rt = e.GetComponent<RectTransform>();
            if (rt is not null) _children.Add(rt);
        }
    }

    private int Signature()
    {
        var h = new HashCode();
        h.Add(RectTransform.Rect.Size);
        var list = Transform.ChildList;
        var uses = UsesChildSizes;
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i].Entity;
            if (!e.ActiveSelf) continue;
            var rt = e.GetComponent<RectTransform>();
            if (rt is null) continue;
            h.Add(RuntimeHelpers.GetHashCode(rt));
            if (uses) h.Add(rt.Rect.Size);
        }
        return h.ToHashCode();
    }

    /// <summary>Places a child with its top-left corner at <paramref name="topLeft"/> from this rectangle's top-left (y down).</summary>
    protected void PlaceChild(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        var p = child.Pivot;
        child.AnchoredPosition = new Vector2(topLeft.X + size.X * p.X, -(topLeft.Y + size.Y * (1 - p.Y)));
    }

    /// <summary>0, 0.5 or 1 across and down for <see cref="ChildAlignment"/>.</summary>
    protected Vector2 AlignmentFactors()
    {
        var a = (int)_childAlignment;
        return new Vector2(a % 3 * 0.5f, a / 3 * 0.5f);
    }

    /// <summary>Sets this rectangle's width or height (for <see cref="FitToContent"/>).</summary>
    protected void ResizeSelf(float? width, float? height)
    {
        var rt = RectTransform;
        var size = rt.Rect.Size;
        rt.SetSize(new Vector2(width ?? size.X, height ?? size.Y));
    }
}
