/*
 * Checks the easing function at its limits, at hand-computed points along the curves, and where
 * springy curves leave the 0 to 1 range.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Taken from the enum, so a newly added ease is put through the limit checks without editing
    /// this list.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_0_ends_at_exactly_1_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
        // Near the ends the curve meets its end points, so a tween's last frames do not jump.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-4f), 1);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-4f), 1);
    }

    /// <summary>
    /// Worked by hand: InOutQuad at 0.25 is 2 * 0.25² = 0.125, and OutCubic at 0.5 is 1 - 0.5³ =
    /// 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    /// <summary>
    /// OutBack and OutElastic pass above 1 before settling, while InBack first dips below 0.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 0.7f, 1f, 1.2f)]
    [InlineData(Ease.InBack, 0.2f, -0.2f, 0f)]
    [InlineData(Ease.OutElastic, 0.2f, 1f, 1.5f)]
    public void Springy_eases_overshoot(Ease ease, float t, float low, float high) =>
        Assert.InRange(Easing.Evaluate(ease, t), low, high);
}
