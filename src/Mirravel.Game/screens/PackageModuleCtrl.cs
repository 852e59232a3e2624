using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The scenery of a map page that the page shows whatever its levels are.</summary>
/// <remarks>Lifecycle: Awake shows every object of <see cref="goRB"/>.</remarks>
public sealed class PackageModuleCtrl : Behaviour
{
    public Node?[] goRB = [];

    protected override void Awake()
    {
        foreach (var node in goRB)
            node?.SetActive(true);
    }
}
