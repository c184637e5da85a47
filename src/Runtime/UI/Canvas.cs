using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// A screen-space layer of UI. Its rectangle covers the whole window in canvas units scaled from
/// <see cref="ReferenceResolution"/> (1080×1920 portrait by default, turned on its side in wide windows; see
/// <see cref="CanvasMatch.Turning"/>), so the layout looks the same on any window of its shape.
/// Canvases draw in <see cref="SortingOrder"/> (higher on top; equal orders keep the order they were enabled in)
/// and the topmost one gets the pointer first. A canvas nested inside another one's hierarchy is its own layer.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;
    private Vector2 _referenceResolution = new(1080, 1920);
    private CanvasMatch _match = CanvasMatch.Turning;
    private Vector2 _wideMinimumSize;

    [NoCopy] private int _seenWidth = -1;
    [NoCopy] private int _seenHeight = -1;
    [NoCopy] private Vector2 _size;
    [NoCopy] private float _scale = 1f;
    [NoCopy] private int _screenHeight;
    [NoCopy] internal int SizeVersion;
    [NoCopy] internal long EnableStamp;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (IsActiveAndEnabled) Engine.Current.Ui.CanvasOrderChanged();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; _seenWidth = -1; }
    }

    /// <summary>
    /// The least a turning canvas shows in a wide window, in canvas units: a layer whose content is taller than
    /// the turned reference (a card made for upright windows) is scaled down there until it fits. Zero (the
    /// default) leaves the scale to the reference alone; upright windows always do.
    /// </summary>
    public Vector2 WideMinimumSize
    {
        get => _wideMinimumSize;
        set { _wideMinimumSize = value; _seenWidth = -1; }
    }

    public CanvasMatch Match
    {
        get => _match;
        set { _match = value; _seenWidth = -1; }
    }

    /// <summary>
    /// The camera that presents this layer (a dialog sets the scene's main camera). Screen-space layers cover the
    /// whole window whichever camera presents them; the camera is kept for callers that convert points with it.
    /// </summary>
    public Camera? RenderCamera { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get { UpdateScreen(); return _scale; } }

    /// <summary>The canvas's size in canvas units (the reference resolution widened or heightened to the window).</summary>
    public Vector2 Size { get { UpdateScreen(); return _size; } }

    /// <summary>The window is wider than it is tall: a turning canvas lays its reference on its side.</summary>
    public bool IsWide { get { UpdateScreen(); return _size.X > _size.Y; } }

    /// <summary>Counts the changes of <see cref="Size"/>; a layout that follows the window compares it with the one it last saw.</summary>
    public int Version { get { UpdateScreen(); return SizeVersion; } }

    public RectTransform RectTransform => Entity.GetComponent<RectTransform>()!;

    /// <summary>Canvas units (y up, origin bottom left) to screen pixels (y down, origin top left).</summary>
    public Vector2 CanvasToScreen(Vector2 p)
    {
        UpdateScreen();
        return new Vector2(p.X * _scale, _screenHeight - p.Y * _scale);
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        UpdateScreen();
        return new Vector2(screen.X / _scale, (_screenHeight - screen.Y) / _scale);
    }

    protected internal override void OnCreated()
    {
        if (Entity.GetComponent<RectTransform>() is null) Entity.AddComponent<RectTransform>();
    }

    protected internal override void OnEnabled() => Engine.Current.Ui.Register(this);
    protected internal override void OnDisabled() => Engine.Current.Ui.Unregister(this);

    internal void UpdateScreen()
    {
        var g = Engine.Current.Backend.Graphics;
        int w = g.Width, h = g.Height;
        if (w == _seenWidth && h == _seenHeight) return;
        _seenWidth = w;
        _seenHeight = h;
        _screenHeight = h;
        var refSize = _referenceResolution;
        if (_match == CanvasMatch.Turning && w > h) refSize = new Vector2(MathF.Max(refSize.X, refSize.Y), MathF.Min(refSize.X, refSize.Y));
        var sw = Math.Max(1, w) / refSize.X;
        var sh = Math.Max(1, h) / refSize.Y;
        _scale = _match switch
        {
            CanvasMatch.Width => sw,
            CanvasMatch.Height => sh,
            _ => MathF.Min(sw, sh),
        };
        if (_match == CanvasMatch.Turning && w > h)
        {
            if (_wideMinimumSize.X > 0f) _scale = MathF.Min(_scale, w / _wideMinimumSize.X);
            if (_wideMinimumSize.Y > 0f) _scale = MathF.Min(_scale, h / _wideMinimumSize.Y);
        }
        _size = new Vector2(w / _scale, h / _scale);
        SizeVersion++;
    }
}
