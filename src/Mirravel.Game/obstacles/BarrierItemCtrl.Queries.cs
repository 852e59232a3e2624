using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

public sealed partial class BarrierItemCtrl
{
    /// <summary>A fruit this much beyond a barrier's reach still touches it.</summary>
    public const float TouchSlack = 0.1f;

    // Reused by the group check, which runs on every big tap; the bomb queries hand their lists on.
    private readonly List<BarrierFragileBase> mScan = [];
    private readonly List<BarrierFragileBase> mTouched = [];

    /// <summary>
    /// Every barrier a fruit of the collected group touches takes one normal hit, however many of
    /// the group's fruits touch it; the hits come after the scan, in the container's order.
    /// </summary>
    public void CheckFragileItemBroken(List<Node> groupFruit, float radius)
    {
        ArgumentNullException.ThrowIfNull(groupFruit);
        ScanPieces();
        mTouched.Clear();
        foreach (var piece in mScan)
        {
            var centre = piece.Node.Position;
            var reach = piece.radius + TouchSlack + radius;
            foreach (var fruit in groupFruit)
            {
                if (FieldPlane.Distance(fruit.Position, centre) <= reach)
                {
                    mTouched.Add(piece);
                    break;
                }
            }
        }

        mScan.Clear();
        foreach (var piece in mTouched)
            piece.Hited(E_EliminationMethod.Normal);
        mTouched.Clear();
    }

    /// <summary>The barriers a strip reaches: <paramref name="rect"/> holds its half-extents, widened by each barrier's reach.</summary>
    public List<Node> GetAllBarrierFragileItemWithinRectangle(Vector2 pos, Vector2 rect)
    {
        var found = new List<Node>();
        ScanPieces();
        foreach (var piece in mScan)
        {
            var p = piece.Node.Position;
            var reach = piece.radius;
            if (MathF.Abs(p.X - pos.X) <= rect.X + reach && MathF.Abs(p.Y - pos.Y) <= rect.Y + reach)
                found.Add(piece.Node);
        }

        mScan.Clear();
        return found;
    }

    /// <summary>The barriers a round blast of <paramref name="radius"/> reaches, each by its own reach too.</summary>
    public List<Node> GetAllBarrierFragileItemWithinCircle(Vector3 pos, float radius)
    {
        var found = new List<Node>();
        ScanPieces();
        foreach (var piece in mScan)
        {
            if (FieldPlane.Distance(pos, piece.Node.Position) <= piece.radius + radius)
                found.Add(piece.Node);
        }

        mScan.Clear();
        return found;
    }

    // Every query looks afresh: pieces break, drop in and move between two queries.
    private void ScanPieces()
    {
        mScan.Clear();
        if (NodeRecordCtrl.I.barrierContainer is { IsDestroyed: false } container)
            container.GetBehavioursInChildren(mScan);
    }
}
