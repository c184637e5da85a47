using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// A bar's fill drawn as a rounded pill: a nine-sliced picture as long as its share of the track's inside, its ends
/// always the track's round ends. A fill shorter than its two ends (its height) shrinks as a round whole, a disc at
/// the track's start, rather than being cut or squeezed into a lens.
/// </summary>
public class PillFill : Component
{
    public Image? image;

    /// <summary>The gap between the track's edge and the fill, on every side, in the track's units.</summary>
    public float inset;

    private float m_amount = 1f;
    [NoCopy] private Vector2 m_trackSize;

    /// <summary>The share of the track the fill covers, from 0 to 1.</summary>
    public float Amount
    {
        get => m_amount;
        set
        {
            m_amount = Math.Clamp(value, 0f, 1f);
            Layout();
        }
    }

    protected override void OnLateUpdate()
    {
        if (image?.RectTransform.ParentRect is { } track && track.Rect.Size != m_trackSize) Layout();
    }

    /// <summary>Sizes the pill for the amount and the track as they are now.</summary>
    public void Layout()
    {
        if (image is null || image.RectTransform.ParentRect is not { } track) return;
        m_trackSize = track.Rect.Size;
        var height = MathF.Max(0f, m_trackSize.Y - 2f * inset);
        var length = MathF.Max(0f, m_trackSize.X - 2f * inset) * m_amount;
        var size = length >= height ? new Vector2(length, height) : new Vector2(length, length);
        var rt = image.RectTransform;
        rt.AnchorMin = new Vector2(0f, 0.5f);
        rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = new Vector2(inset, 0f);
        rt.SizeDelta = size;
        // The picture's round ends are its top and bottom borders: scaled to the pill's height they stay round.
        if (image.Sprite is { } picture && picture.Border.Top + picture.Border.Bottom > 0f)
            image.BorderScale = size.Y / (picture.Border.Top + picture.Border.Bottom);
        image.Enabled = length > 0f;
    }

    /// <summary>A pill fill inside <paramref name="track"/>, a picture with round ends, tinted and full.</summary>
    public static PillFill Build(Transform track, Color tint, Sprite? picture, float inset)
    {
        var image = UiFactory.CreateImage("Fill", track, tint, picture);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var fill = image.Entity.AddComponent<PillFill>();
        fill.image = image;
        fill.inset = inset;
        fill.Layout();
        return fill;
    }
}
