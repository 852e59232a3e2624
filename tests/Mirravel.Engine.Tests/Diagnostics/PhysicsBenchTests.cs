namespace Mirravel.Engine.Tests.Diagnostics;

[Collection(AllocationCounting.Name)]
public sealed class PhysicsBenchTests
{
    /// <summary>The figures mean something only if the scenario is what it says: every circle kept in, settled, and quiet.</summary>
    [Fact]
    public void TheBenchmarkScenarioSettlesInsideItsContainer()
    {
        var result = PhysicsBench.Run(circles: 60, steps: 400);

        Assert.Equal(60, result.Bodies);
        Assert.Equal(60, result.InsideContainer);
        Assert.InRange(result.SettledAtStep, 1, 300);
        Assert.Equal(0, result.SettledAllocatedBytesPerStep);
        Assert.True(result.MeanMicroseconds > 0 && result.SettledMicroseconds > 0);
    }
}
