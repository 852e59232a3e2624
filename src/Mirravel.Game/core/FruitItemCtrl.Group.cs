using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

public sealed partial class FruitItemCtrl
{
    /// <summary>How much farther apart than a diameter two fruits may sit and still touch.</summary>
    public const float ContactSlack = 0.15f;

    /// <summary>
    /// The tapped fruit and every live fruit of its code that touches it, directly or through
    /// others, in waves; none without a fruit part, empty for a fruit already being collected.
    /// </summary>
    /// <remarks>
    /// Only live fruits are searched: a fruit already being collected is neither collected again,
    /// counted in the score, nor a bridge to the fruits beyond it.
    /// </remarks>
    public List<Node>? GetTargetGroup(Node goTarget)
    {
        if (goTarget.GetBehaviour<FruitItem>() is not { } fruit)
            return null;
        if (!FindGroup(goTarget, fruit))
            return [];
        return [.. mGroupCombat];
    }

    /// <summary>
    /// The same search as <see cref="GetTargetGroup(Node)"/>, written into <paramref name="result"/>
    /// (cleared first) instead of a new list, for callers that ask every frame.
    /// </summary>
    public void GetTargetGroup(Node goTarget, List<Node> result)
    {
        result.Clear();
        if (goTarget.GetBehaviour<FruitItem>() is { } fruit && FindGroup(goTarget, fruit))
            result.AddRange(mGroupCombat);
    }

    private bool FindGroup(Node goTarget, FruitItem fruit)
    {
        mGroupCombat.Clear();
        mRecordArr.Clear();
        mGroupExistArr = fruitLifeArr.TryGetValue(fruit.typeId, out var life) ? life : [];
        if (fruit.isDie)
            return false;
        mGroupCombat.Add(goTarget);
        mDiameter = fruit.diameter + ContactSlack;
        CollectGroup();
        return true;
    }

    private void CollectGroup()
    {
        while (true)
        {
            mRecordArr.Clear();
            foreach (var candidate in mGroupExistArr)
            {
                if (mGroupCombat.Contains(candidate) || IsDying(candidate))
                    continue;
                var at = candidate.Position;
                foreach (var member in mGroupCombat)
                {
                    if (Vector3.Distance(member.Position, at) <= mDiameter)
                    {
                        mRecordArr.Add(candidate);
                        break;
                    }
                }
            }

            if (mRecordArr.Count == 0)
                return;
            mGroupCombat.AddRange(mRecordArr);
        }
    }

    // The live record should hold no dying fruit; a fruit marked dying behind the record's back
    // (its flag set directly) is still kept out.
    private static bool IsDying(Node node) => node.GetBehaviour<FruitItem>() is not { isDie: false };
}
