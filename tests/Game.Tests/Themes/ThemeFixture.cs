/*
 * Sets up the audio controller and main camera that theme tests run against, and makes clips and
 * sprites in memory so that they need no asset files.
 */
using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.Headless;

namespace Orrin.Game.Tests.Themes;

/// <summary>A camera of known size (view 9 × 16 world units on a 540 × 960 screen) and an audio controller.</summary>
public abstract class ThemeFixture : GameTestBase
{
    protected ThemeFixture()
    {
        var audio = new Entity("Audio").AddComponent<AudioController>();
        audio.sfxAus = audio.AddComponent<AudioSource>();
        audio.musicAus = new Entity("Music", audio.Transform).AddComponent<AudioSource>();
        var camera = new Entity("Camera").AddComponent<Camera>();
        camera.IsMainCamera = true;
        // Half the view's height: 8 gives 16 units, and 16 × 540 / 960 gives 9 across.
        camera.OrthographicSize = 8f;
    }

    protected List<(string Clip, float Volume, bool Loop)> Played => Host.Headless.HeadlessAudio.Played;

    protected static AudioClip Clip(string name, float length) => AudioClip.FromSound(new HeadlessAudio.HeadlessSound(name, length));

    protected SpriteRenderer Sprite(string name, float alpha, Vector3 position, Transform? parent = null)
    {
        var sr = new Entity(name, parent).AddComponent<SpriteRenderer>();
        // At 100 pixels per unit the 64-pixel picture is 0.64 units wide, centred on its entity.
        sr.Sprite = new Sprite(Host.Headless.HeadlessGraphics.CreateTexture(64, 64, [], name), new RectF(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        sr.Color = Color.White with { A = alpha };
        // World position, set after parenting, so a moved parent does not shift it.
        sr.Transform.Position = position;
        return sr;
    }
}
