/*
 * Builds game pieces in code for tests that need no loaded level. The constructor makes an audio
 * controller with two sources and two named clips; the helpers then create holders and balls as
 * components whose fields are set by hand. A test places the pieces, lets them act, steps the host
 * with Settle until the flights end, and reads the outcome through Pos and Played.
 */
using System.Numerics;
using Brivel;
using Orrin.Runtime;
using Orrin.Runtime.Headless;

namespace Orrin.Game.Tests.Core;

/// <summary>Holders, balls and an audio controller with named clips, on a headless engine.</summary>
public abstract class PiecesFixture : GameTestBase
{
    protected PiecesFixture()
    {
        var audioEntity = new Entity("Audio");
        Audio = audioEntity.AddComponent<AudioController>();
        Audio.sfxAus = audioEntity.AddComponent<AudioSource>();
        Audio.musicAus = new Entity("Music", audioEntity.Transform).AddComponent<AudioSource>();
        Audio.sort = Clip("sort");
        Audio.move = Clip("move");
    }

    protected AudioController Audio { get; }

    protected List<string> Played => Host.Headless.HeadlessAudio.Played.Select(p => p.Clip).ToList();

    protected static AudioClip Clip(string name, float length = 1f) => AudioClip.FromSound(new HeadlessAudio.HeadlessSound(name, length));

    protected Holder NewHolder(Vector3 position, float radius = 0.5f, int capacity = 4)
    {
        var h = new Entity("holder").AddComponent<Holder>();
        h._ballRadius = radius;
        h._maxBalls = capacity;
        h.Transform.Position = position;
        return h;
    }

    protected Ball NewBall(int group)
    {
        var b = new Entity("ball").AddComponent<Ball>();
        b._renderer = b.AddComponent<SpriteRenderer>();
        b._groupId = group;
        return b;
    }

    /// <summary>
    /// Keeps NewHolder's default capacity, so up to four groups fit within _maxBalls. The balls go
    /// to Init in argument order.
    /// </summary>
    protected Holder Filled(Vector3 position, params int[] groups)
    {
        var h = NewHolder(position);
        h.Init(groups.Select(NewBall));
        return h;
    }

    /// <summary>
    /// Drops Z, because slot positions are compared in the plane.
    /// </summary>
    protected static Vector2 Pos(Ball b) => new(b.Transform.Position.X, b.Transform.Position.Y);

    /// <summary>Steps until no ball of the list is flying (at most two seconds).</summary>
    protected void Settle(params Ball[] balls) => Host.StepUntil(() => balls.All(b => !b.IsMoving), 120);
}
