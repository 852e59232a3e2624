/*
 * Checks Easing.Evaluate, which maps a progress from 0 to 1 onto an eased value. General rules,
 * such as the end points and the symmetry within a curve family, are run over whole sets of
 * curves, while fixed midpoints and the depth of the in-back dip pin down the actual formulas. A
 * curve could keep the general rules and still have the wrong shape, so both kinds of test are
 * needed.
 */
namespace Mirravel.Engine.Tests.Tweening;

public class EasingTests
{
    private const float Tolerance = 1e-5f;

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Read from the enum, so a newly added curve is tested without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
            data.Add(ease);
        return data;
    }

    /// <summary>Each curve family as its In, Out and InOut members.</summary>
    public static TheoryData<Ease, Ease, Ease> Families() => new()
    {
        { Ease.InSine, Ease.OutSine, Ease.InOutSine },
        { Ease.InQuad, Ease.OutQuad, Ease.InOutQuad },
        { Ease.InCubic, Ease.OutCubic, Ease.InOutCubic },
        { Ease.InQuart, Ease.OutQuart, Ease.InOutQuart },
        { Ease.InQuint, Ease.OutQuint, Ease.InOutQuint },
        { Ease.InExpo, Ease.OutExpo, Ease.InOutExpo },
        { Ease.InCirc, Ease.OutCirc, Ease.InOutCirc },
        { Ease.InBack, Ease.OutBack, Ease.InOutBack },
        { Ease.InElastic, Ease.OutElastic, Ease.InOutElastic },
        { Ease.InBounce, Ease.OutBounce, Ease.InOutBounce },
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), Tolerance);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), Tolerance);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void OutMirrorsInAndInOutIsPointSymmetric(Ease inEase, Ease outEase, Ease inOutEase)
    {
        Assert.Equal(0.5f, Easing.Evaluate(inOutEase, 0.5f), Tolerance);
        // Samples 0.05, 0.15 and so on up to 0.95; the two ends are left to the test above.
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            // The out curve is the in curve turned by half a turn. For the quadratic pair at t =
            // 0.25, in gives 0.0625 and out at 0.75 gives 0.9375, which add up to 1.
            Assert.Equal(1f - Easing.Evaluate(outEase, 1f - t), Easing.Evaluate(inEase, t), 1e-4f);
            // The same turn maps an in-out curve onto itself, so its values at t and 1 - t add up
            // to 1.
            Assert.Equal(1f - Easing.Evaluate(inOutEase, 1f - t), Easing.Evaluate(inOutEase, t), 1e-4f);
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.InQuart, 0.0625)]
    [InlineData(Ease.InQuint, 0.03125)]
    [InlineData(Ease.InExpo, 0.03125)]                  // 2^(5 - 10)
    [InlineData(Ease.InSine, 0.29289321881)]            // 1 - cos(pi / 4)
    [InlineData(Ease.InCirc, 0.13397459621)]            // 1 - sqrt(3 / 4)
    [InlineData(Ease.OutBounce, 0.765625)]              // second bounce: 7.5625 (0.5 - 1.5 / 2.75)^2 + 0.75
    public void MidpointsMatchTheirFormulas(Ease ease, double expected) =>
        Assert.Equal((float)expected, Easing.Evaluate(ease, 0.5f), Tolerance);

    [Fact]
    public void BackAndElasticOvershootWhileOthersStayInRange()
    {
        // In-back dips lowest at t = 2s / 3(s + 1), to -4s^3 / 27(s + 1)^2 with s the overshoot.
        const double s = Easing.BackOvershoot;
        // The curve is (s + 1)t^3 - st^2. Its slope, 3(s + 1)t^2 - 2st, is zero at this t, and
        // putting that back in gives the depth expected below.
        var dipAt = (float)(2 * s / (3 * (s + 1)));
        Assert.Equal(-4 * s * s * s / (27 * (s + 1) * (s + 1)), Easing.Evaluate(Ease.InBack, dipAt), 1e-4);

        var peak = 0f;
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            peak = Math.Max(peak, Easing.Evaluate(Ease.OutElastic, t));
            var quad = Easing.Evaluate(Ease.InOutQuad, t);
            Assert.InRange(quad, 0f, 1f);
        }

        Assert.True(peak > 1.1f, $"out-elastic should swing past 1, peaked at {peak}");
    }

    [Fact]
    public void AnUnknownCurveIsRefusedByNumber()
    {
        // The cast yields a value with no enum member, and the message must name its number.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)99, 0.5f));
        Assert.Contains("99", error.Message, StringComparison.Ordinal);
    }
}
