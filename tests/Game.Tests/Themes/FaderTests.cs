/*
 * Tests the fader that draws random batches of sprite indices and fades those sprites in or out.
 * Some tests let its routine run over stepped frames and watch Batches, a running count, and
 * Batch, the latest draw. Others set Batch by hand and call Anim directly, which takes chance out
 * of the result.
 */
using System.Numerics;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Themes;

public class FaderTests : ThemeFixture
{
    /// <summary>
    /// Builds a fader that has not been started, with sprites lit at alpha 1 and star i at x = i. A
    /// test may still change its fields before calling Init or stepping the host.
    /// </summary>
    private Theme_RandFaderAnim Fader(int sprites, int maxElement, bool withUp = false)
    {
        var fader = new Entity("Twinkles").AddComponent<Theme_RandFaderAnim>();
        fader.sps = [.. Enumerable.Range(0, sprites).Select(i => Sprite($"star{i}", 1f, new Vector3(i, 0, 0)))];
        fader.maxElement = maxElement;
        fader.repeateRate = 0.05f;
        fader.fadeTime = 0.5f;
        fader.withUp = withUp;
        fader.upOffset = 2f;
        return fader;
    }

    /// <summary>
    /// The upper bound is exclusive: a maxElement of 2 gives single-index batches, and 5 gives one
    /// to four.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1)]
    [InlineData(5, 1, 4)]
    public void Batches_hold_one_to_max_element_minus_one_indices(int maxElement, int least, int most)
    {
        var fader = Fader(6, maxElement);
        fader.Init();
        var sizes = new List<int>();
        var done = 0;
        for (var frame = 0; frame < 1200; frame++)
        {
            Host.Step();
            // The batch is read on the frame it was faded, before the next one is drawn.
            if (fader.Batches == done) continue;
            done = fader.Batches;
            sizes.Add(fader.Batch!.Count);
        }

        Assert.True(sizes.Count > 50, $"only {sizes.Count} batches ran");
        Assert.All(sizes, n => Assert.InRange(n, least, most));
        // The distinct sizes must equal the whole range, so a size that never came up fails too.
        // The draw is random, which is why a good number of batches is required first.
        Assert.Equal(Enumerable.Range(least, most - least + 1), sizes.Distinct().Order());
        Assert.All(fader.Batch!, i => Assert.InRange(i, 0, 5));
    }

    [Fact]
    public void A_sprite_drawn_twice_ends_the_pass_at_its_second_entry()
    {
        var fader = Fader(3, 2);
        // The repeated 0 ends the pass, so index 1 behind it is never reached and that sprite
        // keeps its alpha of 1.
        fader.Batch = [0, 0, 1];

        fader.Anim();

        Assert.True(fader.sps![0]!.IsTweening());
        Assert.False(fader.sps[1]!.IsTweening());
        Host.StepSeconds(1);
        Assert.Equal(0f, fader.sps[0]!.Color.A, 3);
        Assert.Equal(1f, fader.sps[1]!.Color.A, 3);
    }

    /// <summary>
    /// Alpha 1 fades to 0 and, with withUp, rises by upOffset from 3 to 5. Alpha 0.2 counts as
    /// faded: it goes to 1 and drops from 3 to 1. Without withUp the height stays put.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 0f, 2f)]
    [InlineData(0.2f, true, 1f, -2f)]
    [InlineData(1f, false, 0f, 0f)]
    [InlineData(0f, false, 1f, 0f)]
    public void A_lit_sprite_fades_out_rising_and_a_faded_one_drops_back_and_fades_in(float startAlpha, bool withUp, float endAlpha, float rise)
    {
        var fader = Fader(1, 2, withUp);
        var sprite = fader.sps![0]!;
        sprite.Color = Color.White with { A = startAlpha };
        sprite.Transform.Position = new Vector3(1f, 3f, 0f);
        fader.Batch = [0];

        fader.Anim();
        // Outlasts the 0.5 s fade, so end values are read.
        Host.StepSeconds(0.6);

        Assert.Equal(endAlpha, sprite.Color.A, 3);
        Assert.Equal(3f + rise, sprite.Transform.Position.Y, 3);
        Assert.Equal(1f, sprite.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 2)]
    public void An_automatic_fader_runs_a_routine_of_its_own_beside_the_one_init_starts(bool auto, bool init, int routines)
    {
        var fader = Fader(4, 2);
        fader.auto = auto;
        // With a whole second between batches, each routine draws once in the half second below,
        // so Batches equals the number of routines running.
        fader.repeateRate = 1f;
        if (init) fader.Init();
        Host.StepSeconds(0.5);
        Assert.Equal(routines, fader.Batches);
    }

    [Fact]
    public void Missing_sprites_are_skipped_and_an_empty_fader_ends_at_once()
    {
        var fader = Fader(2, 2);
        // The gap comes first in the batch, so the pass must go on past it to reach sprite 1.
        fader.sps![0] = null;
        fader.Batch = [0, 1];
        fader.Anim();
        Assert.True(fader.sps[1]!.IsTweening());

        var empty = new Entity("Empty").AddComponent<Theme_RandFaderAnim>();
        empty.sps = null;
        // With no sprite array the routine must finish by itself instead of looping on nothing.
        var routine = empty.StartRoutine(empty.RandFadeAnim());
        Host.Step(2);
        Assert.False(routine.IsRunning);
    }
}
