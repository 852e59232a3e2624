using System.Globalization;

namespace Mirravel.Engine;

/// <summary>The figures of one physics benchmark run.</summary>
/// <param name="Bodies">Dynamic circles dropped.</param>
/// <param name="Steps">Physics steps run.</param>
/// <param name="MeanMicroseconds">Mean cost of a step over the whole run.</param>
/// <param name="SettledMicroseconds">Mean cost of a step once every circle slept; NaN when they never did.</param>
/// <param name="SettledAtStep">The first step after which every circle slept; -1 when they never did.</param>
/// <param name="AllocatedBytesPerStep">Managed bytes allocated per step over the whole run.</param>
/// <param name="SettledAllocatedBytesPerStep">Managed bytes allocated per step once settled.</param>
/// <param name="InsideContainer">Circles still between the walls and above the floor at the end.</param>
public sealed record PhysicsBenchResult(
    int Bodies,
    int Steps,
    double MeanMicroseconds,
    double SettledMicroseconds,
    int SettledAtStep,
    double AllocatedBytesPerStep,
    double SettledAllocatedBytesPerStep,
    int InsideContainer)
{
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "physics {0} circles, {1} steps: {2:F1} µs/step mean, {3:F1} µs/step settled (asleep after step {4}, {5:F2} s), {6:F0} B/step allocated ({7:F0} settled), {8}/{0} inside",
        Bodies,
        Steps,
        MeanMicroseconds,
        SettledMicroseconds,
        SettledAtStep,
        SettledAtStep < 0 ? double.NaN : (SettledAtStep + 1) * FrameTime.FixedStep,
        AllocatedBytesPerStep,
        SettledAllocatedBytesPerStep,
        InsideContainer);
}
