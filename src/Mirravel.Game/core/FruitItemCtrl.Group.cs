using Mirravel.Engine;

namespace Mirravel.Game;

public sealed partial class FruitItemCtrl
{
    /// <summary>The tapped fruit and every fruit of its code that touches it, directly or through others, in waves; none without a fruit part.</summary>
    public List<Node>? GetTargetGroup(Node goTarget)
    {
        // Not built yet.
        return null;
    }

    private void CollectGroup()
    {
        // Not built yet.
    }
}
