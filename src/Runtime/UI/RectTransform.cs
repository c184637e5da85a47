using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle. Coordinates are canvas units with y up:
/// anchors (0, 0) are the parent's bottom-left corner and (1, 1) its top-right. The anchors fix a reference box in
/// the parent; <see cref="SizeDelta"/> is what the rectangle adds to that box's size and
/// <see cref="AnchoredPosition"/> moves the pivot away from the box's pivot point. The entity's transform adds its
/// local scale and its rotation about z, around the pivot.
/// <para>Everything computed is cached and recomputed only when this rectangle, an ancestor or the canvas changed.</para>
/// </summary>
public sealed class RectTransform : Component, IAnchoredRect
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    [NoCopy] private int _selfVersion = 1;
    [NoCopy] private int _seenSelfVersion;
    [NoCopy] private int _seenTransformVersion = -1;
    [NoCopy] private int _seenParentVersion = -1;
    [NoCopy] private RectTransform? _parent;
    [NoCopy] private Canvas? _ownCanvas;
    [NoCopy] private bool _parentResolved;
    [NoCopy] private RectF _rect;
    [NoCopy] private Matrix3x2 _toCanvas = Matrix3x2.Identity;
    [NoCopy] private Matrix3x2 _fromCanvas = Matrix3x2.Identity;

    /// <summary>Grows by one every time the computed rectangle or placement changes; children and caches compare it.</summary>
    [NoCopy] internal int LayoutVersion;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    /// <summary>The point (0..1 of the rectangle, from its bottom-left) that scaling and rotation turn about.</summary>
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>The rectangle in its own coordinates: the pivot is the origin.</summary>
    public RectF Rect { get { Refresh(); return _rect; } }

    public Vector2 Size => Rect.Size;

    /// <summary>Local coordinates to canvas coordinates (canvas units, y up, origin at the canvas's bottom-left).</summary>
    public Matrix3x2 LocalToCanvas { get { Refresh(); return _toCanvas; } }

    public Matrix3x2 CanvasToLocal { get { Refresh(); return _fromCanvas; } }

    /// <summary>The parent rectangle this one is laid out in, or null at the top of a canvas.</summary>
    public RectTransform? ParentRect { get { Refresh(); return _parent; } }

    /// <summary>The canvas whose layer this rectangle is drawn in.</summary>
    public Canvas? Canvas
    {
        get
        {
            Refresh();
            for (var r = this; r is not null; r = r._parent)
                if (r._ownCanvas is not null) return r._ownCanvas;
            return null;
        }
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors and pivots at one point of the parent (for example (0.5, 1) for the top centre).</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Sets the width or height while keeping the anchors (what layout groups and fitters use).</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRectSize();
        SizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>The four corners in canvas coordinates: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        Refresh();
        var r = _rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), _toCanvas);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), _toCanvas);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), _toCanvas);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), _toCanvas);
    }

    /// <summary>The axis-aligned box around the rectangle in screen pixels (origin top left).</summary>
    public RectF ScreenBounds() => ScreenBounds(Canvas);

    internal RectF ScreenBounds(Canvas? canvas)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var s = canvas is null ? c[i] : canvas.CanvasToScreen(c[i]);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return RectF.FromMinMax(min, max);
    }

    /// <summary>
    /// Converts a screen point (pixels, origin top left) to this rectangle's local coordinates. False when the
    /// rectangle is not on a canvas or its placement cannot be inverted (a zero scale).
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        var canvas = Canvas;
        Refresh();
        if (canvas is null || !Matrix3x2.Invert(_toCanvas, out _))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(canvas.ScreenToCanvas(screen), _fromCanvas);
        return true;
    }

    /// <summary>
    /// The same conversion given the camera of the press (<see cref="PointerEventData.PressEventCamera"/>). Canvases
    /// are screen-space layers, so the camera does not change the answer; the overload keeps callers that pass it simple.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, Camera? camera, out Vector2 local)
    {
        _ = camera;
        return ScreenPointToLocalPoint(screen, out local);
    }

    /// <summary>True when the screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocalPoint(screen, out var p) && Rect.Contains(p);

    // ---- computation ---------------------------------------------------------------------------

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        _selfVersion++;
    }

    private Vector2 ParentRectSize()
    {
        Refresh();
        if (_ownCanvas is not null) return _ownCanvas.Size;
        return _parent?._rect.Size ?? Vector2.Zero;
    }

    /// <summary>Brings the cached rectangle up to date; cheap when nothing changed.</summary>
    internal void Refresh()
    {
        var t = Transform;
        if (!_parentResolved || t.Version != _seenTransformVersion)
        {
            _ownCanvas = Entity.GetComponent<Canvas>();
            _parent = _ownCanvas is null ? t.Parent?.Entity.GetComponent<RectTransform>() : null;
            _parentResolved = true;
        }

        RectF parentRect;
        Matrix3x2 parentToCanvas;
        int parentVersion;
        if (_ownCanvas is not null)
        {
            var size = _ownCanvas.Size;
            parentRect = new RectF(0, 0, size.X, size.Y);
            parentToCanvas = Matrix3x2.Identity;
            parentVersion = _ownCanvas.SizeVersion;
        }
        else if (_parent is not null)
        {
            _parent.Refresh();
            parentRect = _parent._rect;
            parentToCanvas = _parent._toCanvas;
            parentVersion = _parent.LayoutVersion;
        }
        else
        {
            parentRect = default;
            parentToCanvas = Matrix3x2.Identity;
            parentVersion = 0;
        }

        if (_seenSelfVersion == _selfVersion && _seenTransformVersion == t.Version && _seenParentVersion == parentVersion) return;
        _seenSelfVersion = _selfVersion;
        _seenTransformVersion = t.Version;
        _seenParentVersion = parentVersion;

        if (_ownCanvas is not null)
        {
            // A canvas's own rectangle is the whole layer, whatever its anchors say.
            var full = parentRect.Size;
            _rect = new RectF(-_pivot.X * full.X, -_pivot.Y * full.Y, full.X, full.Y);
            _toCanvas = Matrix3x2.CreateTranslation(full * _pivot);
            _fromCanvas = Matrix3x2.CreateTranslation(-full * _pivot);
            LayoutVersion++;
            return;
        }

        var parentSize = parentRect.Size;
        var size2 = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var boxMin = parentRect.Min + parentSize * _anchorMin;
        var boxSize = parentSize * (_anchorMax - _anchorMin);
        var pivotInParent = boxMin + boxSize * _pivot + _anchoredPosition;

        _rect = new RectF(-_pivot.X * size2.X, -_pivot.Y * size2.Y, size2.X, size2.Y);

        var scale = t.LocalScale;
        var angle = EulerMath.ToEuler(t.LocalRotation).Z * Mathf.Deg2Rad;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (angle != 0f) local *= Matrix3x2.CreateRotation(angle);
        local *= Matrix3x2.CreateTranslation(pivotInParent);
        _toCanvas = local * parentToCanvas;
        if (!Matrix3x2.Invert(_toCanvas, out _fromCanvas)) _fromCanvas = Matrix3x2.Identity;
        LayoutVersion++;
    }
}
