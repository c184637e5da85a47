/*
 * Restarts the burst on each enable by resetting the sparks and ring and handing their motion to
 * tweens, with no frame update of its own. Position, scale and colour are set first because a
 * finished run leaves the sparks spread out, shrunken and transparent. All tweens end within
 * duration seconds.
 */
using System.Numerics;
using Orrin.Runtime;

namespace Brivel;

/// <summary>A burst of sparks flung outwards from the object, fading as they slow; it replays each time it is enabled.</summary>
public class FireworkVfx : Component
{
    public List<SpriteRenderer> sparks = [];
    public SpriteRenderer? ring;
    public float radius = 2.2f;
    public float duration = 0.9f;
    public List<Color> colors = [];

    protected override void OnEnabled()
    {
        var n = Math.Max(1, sparks.Count);
        var turn = Random.Shared.NextSingle() * MathF.Tau;
        var tint = colors.Count > 0 ? colors[Random.Shared.Next(colors.Count)] : Color.White;
        for (var i = 0; i < sparks.Count; i++)
        {
            var spark = sparks[i];
            // Even spacing from a random start, plus up to 0.15 rad either way: 24 sparks sit 15
            // degrees apart, each shifted by at most about 8.6.
            var angle = turn + i * MathF.Tau / n + (Random.Shared.NextSingle() - 0.5f) * 0.3f;
            var reach = radius * (0.65f + 0.35f * Random.Shared.NextSingle());
            var t = spark.Transform;
            t.LocalPosition = Vector3.Zero;
            t.LocalEulerAngles = new Vector3(0, 0, angle * Mathf.Rad2Deg);
            var accent = i % 3 == 0; // every third spark is a small bright star among the streaks
            var start = (0.9f + 0.5f * Random.Shared.NextSingle()) * (accent ? 0.5f : 1f);
            t.LocalScale = new Vector3(start, start, 1f);
            spark.Color = accent ? Color.Lerp(tint, Color.White, 0.6f) : tint;
            t.LocalMoveTo(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, duration).SetEase(Ease.OutCubic);
            t.ScaleTo(start * 0.35f, duration).SetEase(Ease.InQuad);
            // Delay and fade add up to duration: at 0.9 s the fade starts at 0.405 and ends
            // together with the movement.
            spark.FadeTo(0f, duration * 0.55f).SetDelay(duration * 0.45f);
        }
        if (ring is null) return;
        ring.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        ring.Color = tint.WithAlpha(0.8f);
        ring.Transform.ScaleTo(radius * 0.9f, duration * 0.6f).SetEase(Ease.OutCubic);
        ring.FadeTo(0f, duration * 0.6f);
    }
}
