using System.Numerics;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Builds a theme object from its dressing: three backdrops covering the screen in the shape nearest it, a twinkling layer, drifting
/// decorations under a layer that follows the view's size, the board's middle point with the plate under the board and the ambient sound.
/// </summary>
public static class ThemeTemplate
{
    /// <summary>
    /// The backdrop orders lie ten apart, which leaves room for decorations to be drawn between two
    /// layers.
    /// </summary>
    public const int SKY_ORDER = -100;
    public const int FAR_ORDER = -90;
    public const int NEAR_ORDER = -80;

    /// <summary>
    /// Drifts no faster than this (world units a frame: half a pixel a frame on a full-HD portrait screen, less on
    /// smaller ones) are drawn on whole pixels: a cloud creeping across the sky then steps a pixel at a time,
    /// which the eye cannot tell from gliding, and the frames between its steps leave it alone.
    /// </summary>
    public const float SNAP_BELOW_SPEED = 0.005f;

    private static readonly (string Layer, int Order)[] Backdrops = [("sky", SKY_ORDER), ("far", FAR_ORDER), ("near", NEAR_ORDER)];

    public static Theme Build(ThemeDressing dressing, int seed)
    {
        var random = new Random(seed);
        var root = Entity.CreateTemplate($"Theme {dressing.Name}");
        var theme = root.AddComponent<Theme>();
        theme.aus = root.AddComponent<AudioSource>();

        var fiters = new List<ScreenFiter>();
        foreach (var (layer, order) in Backdrops)
        {
            // Fitted by the theme once the camera has its size.
            if (BackdropPicker.Build(root.Transform, dressing.Name, layer, order, fitNow: false) is { } fiter) fiters.Add(fiter);
        }
        theme.fiters = [.. fiters];

        var decor = new Entity("Decor", root.Transform);
        decor.AddComponent<DecorFitter>();
        theme.faderAnim = BuildTwinkles(dressing.Twinkles, decor.Transform, random);
        theme.movingAmins = [.. BuildDrifts(dressing.Drifts, decor.Transform, random)];

        theme.midPoint = new Entity("MidPoint", root.Transform).Transform;
        BoardPlate.Build(theme.midPoint, dressing.Plate);

        if (SceneAssets.Clip($"music/ambient/{dressing.Name}", stream: true) is { } bed) theme.crowds = [bed];
        theme.sfx1 = SceneAssets.Clip(dressing.AmbientSound1);
        theme.sfx2 = SceneAssets.Clip(dressing.AmbientSound2);
        return theme;
    }

    private static Theme_RandFaderAnim BuildTwinkles(TwinkleDecor decor, Transform parent, Random random)
    {
        var e = new Entity("Twinkles", parent);
        var fader = e.AddComponent<Theme_RandFaderAnim>();
        fader.repeateRate = decor.RepeatRate;
        fader.fadeTime = decor.FadeTime;
        fader.maxElement = decor.MaxElement;
        fader.withUp = decor.WithUp;
        fader.upOffset = decor.UpOffset;

        // Names that load no sprite are dropped here, and the loop's length check then keeps the
        // modulo below from dividing by zero.
        var pictures = decor.Pictures.Select(SceneAssets.Sprite).OfType<Sprite>().ToArray();
        var sprites = new List<SpriteRenderer>();
        for (var i = 0; pictures.Length > 0 && i < decor.Count; i++)
        {
            var sr = new Entity($"Twinkle {i}", e.Transform).AddComponent<SpriteRenderer>();
            sr.Sprite = pictures[i % pictures.Length];
            sr.SortingOrder = decor.Order;
            sr.Transform.LocalPosition = new Vector3(Range(random, -decor.HalfWidth, decor.HalfWidth), Range(random, decor.Bottom, decor.Top), 0f);
            // One draw scales all axes alike, so the picture keeps its proportions.
            sr.Transform.LocalScale = new Vector3(Range(random, decor.MinScale, decor.MaxScale));
            // About half start lit, so the layer twinkles from its first batch.
            sr.Color = Color.White with { A = random.Next(2) == 0 ? 1f : 0f };
            sprites.Add(sr);
        }
        fader.sps = [.. sprites];
        return fader;
    }

    private static IEnumerable<Theme_LeafMoving> BuildDrifts(IReadOnlyList<DriftDecor> drifts, Transform parent, Random random)
    {
        var e = new Entity("Drifts", parent);
        foreach (var drift in drifts)
        {
            var picture = SceneAssets.Sprite(drift.Picture);
            if (picture is null) continue;
            for (var i = 0; i < drift.Count; i++)
            {
                var sr = new Entity($"{drift.Picture} {i}", e.Transform).AddComponent<SpriteRenderer>();
                sr.Sprite = picture;
                sr.SortingOrder = drift.Order;
                sr.Color = Color.White with { A = drift.Alpha };
                var t = sr.Transform;
                // Spread evenly down the view with a little jitter, so the copies never arrive in a clump.
                var y = 9.6f - (i + (float)random.NextDouble() * 0.6f) * 19.2f / drift.Count;
                t.LocalPosition = new Vector3(Range(random, -5.2f, 5.2f), y, 0f);
                t.LocalScale = new Vector3(Range(random, drift.MinScale, drift.MaxScale));
                if (drift.Tilt > 0f) t.LocalRotation = EulerMath.FromZ(Range(random, -drift.Tilt, drift.Tilt));
                var leaf = sr.Entity.AddComponent<Theme_LeafMoving>();
                leaf.speed = Range(random, drift.MinSpeed, drift.MaxSpeed);
                sr.PixelSnap = leaf.speed <= SNAP_BELOW_SPEED;
                yield return leaf;
            }
        }
    }

    /// <summary>
    /// Linear between the bounds: a draw of 0.5 over 0.4 to 1 gives 0.7. Each call consumes one
    /// draw, even when min equals max.
    /// </summary>
    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
