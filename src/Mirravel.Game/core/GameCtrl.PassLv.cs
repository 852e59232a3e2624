using System.Collections;

namespace Mirravel.Game;

public sealed partial class GameCtrl
{
    /// <summary>The pass banner, then light trails that leave a bomb on spaced fruits, then the bomb state.</summary>
    public IEnumerator GenerateBombsAfterPassLv()
    {
        // Not built yet.
        yield break;
    }
}
