using System.Collections;
using Mirravel.Engine;

namespace Mirravel.Game;

public sealed partial class GameCtrl
{
    /// <summary>
    /// Collects a group at a pace: <paramref name="rate"/> fruits burst between two 0.1 s pauses,
    /// task fruits send a gem to their cup, and the field is refilled at the end.
    /// </summary>
    public IEnumerator PutGroupInOrder(List<Node> group, int rate)
    {
        // Not built yet.
        yield break;
    }
}
