using System.Numerics;
using Orrin.Runtime;
using Brivel.Orrin;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// The ring that shows where the keyboard or gamepad focus is, on a layer of its own over the dialogs. Whoever
/// owns the focus places it in every frame it is to be seen (<see cref="Place"/>); a frame without a placing
/// hides it. It is <see cref="Shown"/> from the first focus key on, and hidden again as soon as the mouse moves
/// or clicks, so the pointer and the keys never fight over one mark: hovering moves no focus.
/// </summary>
public sealed class FocusRing : Singleton<FocusRing>
{
    public const int ORDER = 1200;

    /// <summary>Canvas units the ring stands off the control's edge, and its colour.</summary>
    public const float MARGIN = 14f;
    public static readonly Color RingColor = Color.FromHex("#FFC83D");

    /// <summary>
    /// A dark edge around the gold, a little wider, so that the ring reads on the gold buttons and the white cards
    /// as well as on the dark backdrops.
    /// </summary>
    public const float EDGE = 7f;

    /// <summary>The share of the outline picture's border the ring is drawn with.</summary>
    public const float STROKE = 0.4f;
    public static readonly Color EdgeColor = Color.FromHex("#1F2F57");

    public Image? ring;
    public Image? edge;

    /// <summary>True while the player steers by keys or a gamepad: the focus is to be seen.</summary>
    public bool Shown { get; set; }

    [NoCopy] private int m_placedFrame = -1;
    [NoCopy] private Vector2 m_pointer;
    [NoCopy] private bool m_pointerSeen;

    /// <summary>The focused control's rectangle on the screen as last placed, for tests that read where the ring stands.</summary>
    public RectF ScreenRect { get; private set; }

    /// <summary>The ring is on the screen now.</summary>
    public bool Visible => ring is { IsAlive: true } r && r.Entity.ActiveSelf;

    /// <summary>Runs first in the frame: the pointer's moves hide the ring, and a frame that did not place it leaves it hidden.</summary>
    protected override void OnUpdate()
    {
        var pointer = Input.PointerPosition;
        if (Input.PointerWentDown || (m_pointerSeen && pointer != m_pointer)) Shown = false;
        m_pointer = pointer;
        m_pointerSeen = true;
        if (m_placedFrame < Time.FrameCount - 1) SetVisible(false);
    }

    /// <summary>Shows the ring around <paramref name="screen"/> (pixels, y down) in this frame, when it is <see cref="Shown"/>.</summary>
    public void Place(RectF screen)
    {
        if (!Shown || ring is not { IsAlive: true } r || r.RectTransform.Canvas is not { } canvas) return;
        m_placedFrame = Time.FrameCount;
        ScreenRect = screen;
        var min = canvas.ScreenToCanvas(new Vector2(screen.X, screen.YMax));
        var max = canvas.ScreenToCanvas(new Vector2(screen.XMax, screen.Y));
        Fit(r.RectTransform, min, max, MARGIN);
        if (edge is { IsAlive: true } e) Fit(e.RectTransform, min, max, MARGIN + EDGE);
        SetVisible(true);
    }

    private static void Fit(RectTransform rt, Vector2 min, Vector2 max, float margin)
    {
        rt.AnchoredPosition = min - new Vector2(margin);
        rt.SizeDelta = max - min + new Vector2(2f * margin);
    }

    private void SetVisible(bool on)
    {
        if (ring is { IsAlive: true } r && r.Entity.ActiveSelf != on) r.Entity.SetActive(on);
        if (edge is { IsAlive: true } e && e.Entity.ActiveSelf != on) e.Entity.SetActive(on);
    }

    /// <summary>The ring's layer: a sliced gold outline over a dark one, anchored at the bottom left so they are placed in canvas units.</summary>
    public static FocusRing Create()
    {
        var canvas = UiFactory.CreateCanvas(nameof(FocusRing), ORDER);
        canvas.RectTransform.Stretch();
        var focus = canvas.Entity.AddComponent<FocusRing>();
        focus.edge = Outline(canvas.Transform, "Edge", EdgeColor);
        focus.ring = Outline(canvas.Transform, "Ring", RingColor);
        return focus;
    }

    private static Image Outline(Transform parent, string name, Color color)
    {
        var image = UiFactory.CreateImage(name, parent, color, SceneAssets.Sprite("ui/panel/inset"));
        image.Type = ImageType.Sliced;
        image.FillCenter = false;
        // A thin stroke whatever the control's size: the picture's round border drawn at a part of its size.
        image.BorderScale = STROKE;
        image.RaycastTarget = false;
        var rt = image.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        image.Entity.SetActive(false);
        return image;
    }
}
