/*
 * Checks the curves of Easing.Evaluate near both ends, at half way and, for OutBack, above 1.
 */
namespace Orrin.Runtime.Tests;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_leaves_0_and_arrives_at_1_without_a_jump(Ease ease)
    {
        // Sampling just inside the ends exposes a curve that reaches 0 or 1 only by a jump at the
        // end itself.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    /// <summary>
    /// The out curves mirror the in curves: InCubic gives 0.5³ = 0.125 and OutCubic 1 - 0.125 =
    /// 0.875. OutSine is sin(45°). Values are compared to 4 decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Half_way_values(Ease ease, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void Out_back_overshoots_and_the_default_ease_is_out_quad()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
        // The default is the enum member with value zero, so reordering the enum would change it.
        Assert.Equal(Ease.OutQuad, default(Ease));
    }
}
