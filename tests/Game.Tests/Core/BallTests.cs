/*
 * Checks how a ball flies along a path and how it picks its picture. The flight tests call Move
 * and then step the host until IsMoving turns false, with positions read between frames. Move
 * already makes the first step in the frame it is called, so counts and positions include that
 * step. Progress follows game time, which the tests change through the frame length and the time
 * scale.
 */
using System.Numerics;
using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

public class BallTests : PiecesFixture
{
    /// <summary>
    /// Both rows stand for the same time: 8 frames at 60 per second and 4 at 30 are each 8/60 of a
    /// second.
    /// </summary>
    [Theory]
    [InlineData(60, 8)]
    [InlineData(30, 4)]
    public void A_segment_takes_the_same_number_of_frames_whatever_its_length(int fps, int frames)
    {
        Host.FrameSeconds = 1f / fps;
        // A step after changing the frame length lets the new length take effect before the flight
        // starts.
        Host.Step();
        foreach (var distance in new[] { 0.5f, 12f })
        {
            var ball = NewBall(0);
            var target = new Vector2(distance, 0);
            ball.Move([target]);
            var taken = 1; // the first step runs in the frame the flight starts
            while (ball.IsMoving)
            {
                Host.Step();
                taken++;
            }
            Assert.Equal(frames, taken);
            Assert.Equal(target, Pos(ball));
        }
    }

    [Fact]
    public void The_flight_slows_towards_its_end()
    {
        Host.Step();
        var ball = NewBall(0);
        ball.Move([new Vector2(10, 0)]);
        var first = ball.Transform.Position.X;
        Host.Step();
        var second = ball.Transform.Position.X - first;
        // The first step covers 0.2 of the 10 units, which is 2. An even pace over 8 frames would
        // give 1.25 a step.
        Assert.InRange(first, 1.9f, 2.1f); // 1.5 · min(1, 8/60)
        Assert.True(second < first);
    }

    [Fact]
    public void A_new_path_turns_the_ball_from_where_it_is()
    {
        Host.Step();
        var ball = NewBall(0);
        ball.Move([new Vector2(10, 0)]);
        Host.Step(2);
        var midway = Pos(ball);
        // The first corner lies straight above or below the ball, so its X must not grow again.
        // Any step left over from the old path towards 10 would raise maxX.
        ball.Move([new Vector2(midway.X, 5), new Vector2(0, 5)]);
        var maxX = midway.X;
        while (ball.IsMoving)
        {
            Host.Step();
            maxX = MathF.Max(maxX, ball.Transform.Position.X);
        }
        Assert.Equal(midway.X, maxX, 4);
        Assert.Equal(new Vector2(0, 5), Pos(ball));
    }

    [Fact]
    public void Paused_time_holds_a_flight()
    {
        Host.Step();
        var ball = NewBall(0);
        ball.Move([new Vector2(4, 0)]);
        var at = Pos(ball);
        Time.TimeScale = 0;
        // Thirty frames are far more than a segment needs, so the ball would have arrived if
        // paused time still counted.
        Host.Step(30);
        Assert.Equal(at, Pos(ball));
        Time.TimeScale = 1;
        Settle(ball);
        Assert.Equal(new Vector2(4, 0), Pos(ball));
    }

    /// <summary>
    /// Theme 1 has two pictures, so group 1 finds "b1", while group 2 is past the end and expects
    /// none.
    /// </summary>
    [Theory]
    [InlineData(1, "b1")]
    [InlineData(2, null)]
    public void Group_id_picks_the_picture_of_the_selected_theme(int group, string? expected)
    {
        var tex = Host.Headless.HeadlessGraphics.CreateTexture(2, 2, new byte[16], "t");
        Sprite S(string n) => new(tex, new RectF(0, 0, 2, 2), new Vector2(0.5f, 0.5f), name: n);
        var ball = NewBall(0);
        var template = S("template");
        ball._renderer!.Sprite = template;
        ball.ballThemes = [new BallTheme { sprites = [S("a0"), S("a1")] }, new BallTheme { sprites = [S("b0"), S("b1")] }];
        GameData.Ins.prefData.themeId = 1;
        // The picture is chosen when the group is set, so the themes and the selected theme id
        // must be in place first. Without a match the template's picture stays.
        ball.GroupId = group;
        Assert.Equal(group, ball.GroupId);
        Assert.Equal(expected ?? "template", ball._renderer.Sprite!.Name);
        Assert.Equal(expected is null, Log.Current.Contains(LogLevel.Warning, "No Sprite Found for Id"));
        // The warning names the id that has no picture.
        Assert.Equal(expected is null, Log.Current.Contains(LogLevel.Warning, $"No Sprite Found for Id {group} (ball set 1 has 2 pictures)"));
    }
}
