/*
 * Covers the VelmoraSdk bridge when the platform side has no usable reward core: either no class
 * is registered under the core's name, or the class answers null for its instance. In both cases a
 * call logs the failure and returns an empty value instead of throwing. The cases build on
 * HostFixture and not on RewardRig, which would register a working core.
 */
using Mirravel.Engine;
using Mirravel.Tests.Foundation;
using Velmora;

namespace Mirravel.Tests.Reward;

public sealed class MissingCoreTests : HostFixture
{
    /// <summary>
    /// Each row holds a call and its empty answer: an empty string, false or 0.0. Methods without a
    /// result are wrapped to return null, so one test can check them all.
    /// </summary>
    public static TheoryData<string, Func<object?>, object?> Calls => new()
    {
        { "getRate", VelmoraSdk.GetRate, string.Empty },
        { "isIBU", () => VelmoraSdk.IsIBU(), false },
        { "getUserCoin", () => VelmoraSdk.GetUserCoin(), 0.0 },
        { "getGameConfig", VelmoraSdk.GetGameConfig, string.Empty },
        { "init", () => { VelmoraSdk.Init(); return null; }, null },
        { "playRewardedVideo", () => { VelmoraSdk.PlayRewardedVideo(true); return null; }, null },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void WithNoCoreEachCallLogsOnePlatformErrorAndAnswersEmpty(string what, Func<object?> call, object? expected)
    {
        var answer = call();

        Assert.Equal(expected, answer);
        var error = Assert.Single(Log.Lines, l => l.StartsWith("Platform error: ", StringComparison.Ordinal));
        Assert.True(error.Contains($"no class '{VelmoraPlatformNames.Core}'", StringComparison.Ordinal), what + ": " + error);
    }

    [Fact]
    public void ACoreClassThatAnswersNoInstanceIsLoggedAndNothingIsCalled()
    {
        Host.Runtime.PlatformClasses.Register(new PlatformClassDefinition(VelmoraPlatformNames.Core).Static("getInstance", 0, _ => null));

        Assert.Equal(string.Empty, VelmoraSdk.GetRate());

        Assert.Contains(Log.Lines, l => l.Contains("getInstance' answered no instance, so 'getRate' was not called", StringComparison.Ordinal));
    }
}
