using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

public partial class BombItem
{
    /// <summary>How far past the blast the ring of pushed fruits reaches.</summary>
    private const float RING_WIDTH = 0.5f;

    /// <summary>
    /// The blast at <paramref name="posCenter"/>: the fruits inside are collected nearest first,
    /// each once however many areas hold it; the ring just outside is pushed away; the bombs
    /// inside go off in a chain <paramref name="deltaTime"/> apart; the barriers inside take a hit.
    /// </summary>
    public override void TriggerIn(Vector3 posCenter, float deltaTime)
    {
        var blast = GatherBlast(posCenter);
        Push(blast, posCenter);
        var host = NodeRecordCtrl.I.theme;
        if (host == null || !host.Node.ActiveInHierarchy)
            Log.Warning($"BombItem: no live theme to run the blast of '{Node.Name}' on; its fruits and chain are skipped");
        else
        {
            foreach (var fruit in blast.Hits)
                host.StartRoutine(GameCtrl.I.PutGroupInOrder([fruit], 1));
            if (blast.Bombs.Count > 0)
                host.StartRoutine(GameCtrl.I.HandleBombItem(host, blast.Bombs, deltaTime));
        }

        if (blast.Barriers.Count > 0)
            GameCtrl.I.BarrierFragileHited(blast.Barriers);
        TriggerEnd();
    }

    /// <summary>What a blast at <paramref name="posCenter"/> reaches, each set in order of first finding and the hits nearest first.</summary>
    public BlastSets GatherBlast(Vector3 posCenter)
    {
        var blast = new BlastSets();
        var centre = new Vector2(posCenter.X, posCenter.Y);
        var fruits = FruitItemCtrl.I;
        var props = PropCtrl.I;
        var barriers = BarrierItemCtrl.I;

        // The level pass sets every bomb off on its own timer: a blast then only collects.
        var wide = !GameCtrl.I.isBombState;
        foreach (var strip in (ReadOnlySpan<Vector2>)[bombArea_line, bombArea_list])
        {
            if (strip.X <= 0f)
                continue;
            BlastSets.AddAll(blast.Hits, fruits.GetAllFruitWithinRectangle(centre, strip));
            if (!wide)
                continue;
            BlastSets.AddAll(blast.Bombs, props.GetAllBombItemWithinRectangle(centre, strip));
            BlastSets.AddAll(blast.Barriers, barriers.GetAllBarrierFragileItemWithinRectangle(centre, strip));
            BlastSets.AddAll(blast.Ring, fruits.GetAllFruitWithinRectangle(centre, strip + new Vector2(RING_WIDTH, RING_WIDTH)));
        }

        if (bombArea_radius > 0f)
        {
            BlastSets.AddAll(blast.Hits, fruits.GetAllFruitWithinCircle(posCenter, bombArea_radius));
            if (wide)
            {
                BlastSets.AddAll(blast.Bombs, props.GetAllPropWithinCircle(posCenter, bombArea_radius));
                BlastSets.AddAll(blast.Barriers, barriers.GetAllBarrierFragileItemWithinCircle(posCenter, bombArea_radius));
                BlastSets.AddAll(blast.Ring, fruits.GetAllFruitWithinCircle(posCenter, bombArea_radius + RING_WIDTH));
            }
        }

        blast.Bombs.Remove(Node);
        blast.SortHitsFrom(posCenter);
        return blast;
    }
}
