using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Tests.Core;

/// <summary>The dead-field look runs all level long: in steady play, and on a dead field a prop can still help, it allocates nothing.</summary>
[Collection(AllocationCounting.Name)]
public sealed class DeadFieldAllocationTests : IDisposable
{
    private readonly DeadFieldRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(new[] { 201, 201, 404, 303, 404 }, null)]
    [InlineData(new[] { 201, 303, 404, 201, 404 }, E_PropType.Rainbow)]
    public void LookingAtAFieldThatStillHoldsAMoveAllocatesNothing(int[] row, E_PropType? stocked)
    {
        _rig.LayRow(row, 1.12f);
        if (stocked is { } type)
            DataManager.Instance.PropDirty(type, 1);
        _rig.Scene.Run(1.0);

        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() => DeadFieldRemedy.I.Tick(DeadFieldRemedy.CheckInterval), 500));
        Assert.Equal(0, DeadFieldRemedy.I.remedies);
    }
}
