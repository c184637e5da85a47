using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>Builds common controls in code, with sensible defaults, the way screens are put together.</summary>
public static class UiFactory
{
    /// <summary>A new screen-space layer at the top level of the scene being built (or under a parent).</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var e = parent is null ? new Entity(name) : new Entity(name, parent);
        var canvas = e.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle centred in its parent.</summary>
    public static RectTransform CreateRect(string name, Transform parent)
    {
        var e = new Entity(name, parent);
        return e.AddComponent<RectTransform>();
    }

    public static Image CreateImage(string name, Transform parent, Color color, Sprite? sprite = null)
    {
        var rt = CreateRect(name, parent);
        var image = rt.Entity.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text CreateText(string name, Transform parent, string text, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = CreateRect(name, parent);
        var t = rt.Entity.AddComponent<Text>();
        t.Content = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = alignment;
        return t;
    }

    public static RichText CreateRichText(string name, Transform parent, string text, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = CreateRect(name, parent);
        var t = rt.Entity.AddComponent<RichText>();
        t.Content = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>A button with an image and a centred label stretched over it.</summary>
    public static Button CreateButton(string name, Transform parent, string label, float fontSize, Color labelColor,
        Sprite? sprite = null, Color? color = null)
    {
        var image = CreateImage(name, parent, color ?? Color.White, sprite);
        if (sprite is not null && !sprite.Border.IsEmpty) image.Type = ImageType.Sliced;
        var button = image.Entity.AddComponent<Button>();
        var text = CreateText("Label", image.Transform, label, fontSize, labelColor);
        text.RectTransform.Stretch();
        return button;
    }

    /// <summary>A horizontal slider: a track, a fill from the left and a round handle.</summary>
    public static Slider CreateSlider(string name, Transform parent, Color track, Color fill, Color handle,
        Sprite? trackSprite = null, Sprite? handleSprite = null)
    {
        var root = CreateRect(name, parent);
        root.SizeDelta = new Vector2(600, 60);
        var back = CreateImage("Track", root.Transform, track, trackSprite);
        if (trackSprite is not null && !trackSprite.Border.IsEmpty) back.Type = ImageType.Sliced;
        back.RectTransform.AnchorMin = new Vector2(0, 0.3f);
        back.RectTransform.AnchorMax = new Vector2(1, 0.7f);
        back.RectTransform.SizeDelta = Vector2.Zero;

        var fillArea = CreateRect("Fill Area", root.Transform);
        fillArea.AnchorMin = new Vector2(0, 0.3f);
        fillArea.AnchorMax = new Vector2(1, 0.7f);
        fillArea.SizeDelta = Vector2.Zero;
        var fillImage = CreateImage("Fill", fillArea.Transform, fill, trackSprite);
        if (trackSprite is not null && !trackSprite.Border.IsEmpty) fillImage.Type = ImageType.Sliced;
        fillImage.RectTransform.SizeDelta = Vector2.Zero;

        var handleArea = CreateRect("Handle Area", root.Transform);
        handleArea.Stretch();
        var knob = CreateImage("Handle", handleArea.Transform, handle, handleSprite);
        knob.RectTransform.SizeDelta = new Vector2(60, 0);
        knob.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        var slider = root.Entity.AddComponent<Slider>();
        slider.FillRect = fillImage.RectTransform;
        slider.HandleRect = knob.RectTransform;
        // The whole slider takes the press, not only the drawn parts.
        root.Entity.AddComponent<HitArea>();
        return slider;
    }

    /// <summary>A drop-down: a box with the selected option's label and a small arrow.</summary>
    public static Dropdown CreateDropdown(string name, Transform parent, IEnumerable<string> options, float fontSize,
        Color boxColor, Color textColor, Sprite? sprite = null)
    {
        var image = CreateImage(name, parent, boxColor, sprite);
        if (sprite is not null && !sprite.Border.IsEmpty) image.Type = ImageType.Sliced;
        var caption = CreateText("Label", image.Transform, "", fontSize, textColor, TextAnchor.MiddleLeft);
        caption.RectTransform.Stretch();
        caption.RectTransform.SizeDelta = new Vector2(-120, 0);
        caption.RectTransform.AnchoredPosition = new Vector2(-30, 0);
        var arrow = CreateImage("Arrow", image.Transform, textColor);
        arrow.RaycastTarget = false;
        arrow.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-50, -fontSize * 0.1f), new Vector2(fontSize * 0.45f, fontSize * 0.45f));
        arrow.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        arrow.Transform.LocalRotation = EulerMath.FromZ(45f);
        var dropdown = image.Entity.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.FontSize = fontSize;
        dropdown.ItemTextColor = textColor;
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>
    /// A scroll view: a clipping viewport stretched over the view and an empty content rectangle anchored at its
    /// top-left corner, to be filled (and sized, for example by a layout group that fits its content).
    /// </summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, bool horizontal, bool vertical)
    {
        var root = CreateRect(name, parent);
        root.Entity.AddComponent<HitArea>();
        var viewport = CreateRect("Viewport", root.Transform);
        viewport.Stretch();
        viewport.Entity.AddComponent<RectMask>();
        var content = CreateRect("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = root.Entity.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        return scroll;
    }
}
