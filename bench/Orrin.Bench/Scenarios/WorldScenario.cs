/*
 * Builds a fixed, busy scene from code alone. Positions, durations and tween kinds all derive from
 * the loop indexes, so each build gives the same load. Balls and holders hang under one board
 * entity, some holders and balls carry a Blinker, and every fourth ball gets an animation until
 * 100 are handed out. Census then counts what the engine really holds, to be compared with the
 * numbers in Description.
 */
using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.Backend;

namespace Orrin.Bench.Scenarios;

/// <summary>
/// A board-like world: a backdrop, 24 holders and 475 balls (500 sprites from three textures), 100 running
/// tweens (moves, fades and turns that loop back and forth, and scale pulses chained through their callbacks)
/// and 50 routines.
/// </summary>
public sealed class WorldScenario : IScenario
{
    private const int Holders = 24;
    private const int Balls = 475;

    public string Name => "world";
    public string Description => "500 sprites, 100 tweens, 50 routines";

    // Three textures: backdrop, holders, balls; sorting orders put each in one batch.
    public FrameTargets Targets => FrameTargets.Default with { MaxBatches = 3 };

    public void Build(HeadlessHost host)
    {
        var g = host.Headless.HeadlessGraphics;
        var backdrop = g.CreateTexture(540, 960, [], "backdrop");
        var holders = g.CreateTexture(256, 256, [], "holders");
        var balls = g.CreateTexture(256, 256, [], "balls");
        var holderSprite = new Sprite(holders, new RectF(0, 0, 64, 240), new Vector2(0.5f, 0f));
        // The five ball sprites are 40-pixel cells side by side in one texture, so balls of
        // different looks can still share a batch.
        var ballSprites = new Sprite[5];
        for (var i = 0; i < ballSprites.Length; i++) ballSprites[i] = new Sprite(balls, new RectF(i * 40, 0, 40, 40), new Vector2(0.5f, 0.5f));

        var camera = new Entity("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.IsMainCamera = true;

        var bg = new Entity("Backdrop").AddComponent<SpriteRenderer>();
        bg.Sprite = Sprite.FromTexture(backdrop, 60f);
        bg.SortingOrder = -10;

        var board = new Entity("Board").Transform;
        for (var i = 0; i < Holders; i++)
        {
            var e = new Entity($"Holder {i}", board);
            // Six columns 1.5 apart and four rows 3.5 apart: x runs from -3.75 to 3.75 and y from
            // 4 down to -6.5.
            e.Transform.LocalPosition = new Vector3(-3.75f + (i % 6) * 1.5f, 4f - (i / 6) * 3.5f, 0);
            var r = e.AddComponent<SpriteRenderer>();
            r.Sprite = holderSprite;
            if (i < 10) e.AddComponent<Blinker>().Interval = 0.2f + i * 0.05f;
        }

        var tweened = 0;
        for (var i = 0; i < Balls; i++)
        {
            var e = new Entity($"Ball {i}", board);
            // 19 columns by 25 rows hold exactly the 475 balls; changing Balls alone leaves a
            // ragged or longer grid.
            e.Transform.LocalPosition = new Vector3(-4.2f + (i % 19) * 0.466f, 7.5f - (i / 19) * 0.6f, 0);
            var r = e.AddComponent<SpriteRenderer>();
            r.Sprite = ballSprites[i % ballSprites.Length];
            r.SortingOrder = 1;
            // Every twelfth ball gives 40 Blinkers, half of them counting frames; with the 10 on
            // holders that makes the 50 of the description.
            if (i % 12 == 0) e.AddComponent<Blinker>().CountFrames = i % 24 == 0;
            // 119 balls have an index divisible by four, so the cap is what stops at 100; ball 396
            // takes the last one.
            if (i % 4 != 0 || tweened == 100) continue;
            // Nine durations from 0.4 to 1.2 against five kinds: the pairing repeats only after 45
            // balls, which keeps the loops from ending in step.
            var d = 0.4f + (tweened % 9) * 0.1f;
            // Of each five, two move, one fades, one turns and one pulses: 40, 20, 20 and 20 in
            // all.
            switch (tweened % 5)
            {
                case 0:
                case 1:
                    e.Transform.LocalMoveTo(e.Transform.LocalPosition + new Vector3(0, 0.3f, 0), d).SetLoops(-1, LoopMode.Yoyo);
                    break;
                case 2:
                    r.FadeTo(0.3f, d).SetLoops(-1, LoopMode.Yoyo).SetEase(Ease.InOutSine);
                    break;
                case 3:
                    e.Transform.LocalRotateTo(new Vector3(0, 0, 90), d).SetLoops(-1, LoopMode.Yoyo).SetIgnoreTimeScale();
                    break;
                default:
                    e.AddComponent<PulseChain>().Duration = d;
                    break;
            }
            tweened++;
        }
    }

    public string Census(HeadlessHost host)
    {
        var engine = host.Engine;
        var routines = 0;
        // A host adds one however many routines it runs; a host with no set, or an empty one, adds
        // nothing.
        foreach (var h in engine.RoutineHosts)
            if (h.RoutineSet is { IsEmpty: false }) routines++;
        return $"{engine.Rendering.RegisteredCount} sprites, {engine.Tweens.ActiveCount} tweens, {routines} routines";
    }
}
