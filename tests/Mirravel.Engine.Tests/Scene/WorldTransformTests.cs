/*
 * Checks that world scale and angle are worked out afresh when an ancestor changes or the node
 * gets a new parent.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests;

public sealed class WorldTransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AChildsWorldScaleAndAngleFollowEveryChangeAboveIt()
    {
        var grand = new Node("grand") { LocalScale = new Vector3(2, 2, 1) };
        var parent = new Node("parent", grand) { LocalEulerAngles = new Vector3(0, 0, 30) };
        var child = new Node("child", parent) { LocalScale = new Vector3(0.5f, 3, 1), LocalEulerAngles = new Vector3(0, 0, 15) };
        // Scales multiply down the tree and angles add: 2 x 0.5 and 2 x 3, then 30 + 15.
        Assert.Equal(new Vector3(1, 6, 1), child.LossyScale);
        Assert.Equal(45f, child.EulerAngles.Z, 3);

        // Read once, so what follows must not be answered from what was read.
        grand.LocalScale = new Vector3(4, 1, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 60);
        Assert.Equal(new Vector3(2, 3, 1), child.LossyScale);
        Assert.Equal(75f, child.EulerAngles.Z, 3);

        var other = new Node("other") { LocalScale = new Vector3(3, 3, 1), LocalEulerAngles = new Vector3(0, 0, -90) };
        child.SetParent(other, keepWorldTransform: false);
        // With keepWorldTransform false the child's local values stay, so its world values change:
        // 3 x 0.5 and 3 x 3, and -90 + 15.
        Assert.Equal(new Vector3(1.5f, 9, 1), child.LossyScale);
        Assert.Equal(285f, child.EulerAngles.Z, 3);   // -75, as angles are kept from 0 to 360
    }
}
