using System.Numerics;
using Mirravel.Engine;
using NorvEvents;
using NorvUtils;

namespace Mirravel.Game;

/// <summary>
/// The game scene's root: registers the scene's anchors, hands taps to the level flow and runs the
/// per-frame checks (end of level, saving, the opened barrier group, a field left without a move).
/// </summary>
/// <remarks>Lifecycle: Awake registers the anchors; OnEnable/OnDisable subscribe and unsubscribe the tap and customer events; Update runs the checks.</remarks>
public sealed class Game : Behaviour
{
    public Node? cupRoot;
    public Node? themeRoot;
    public Node? bgRoot;
    public Node? fruitMask;
    public Node? trsTable;
    public Node? customerRoot;
    public Node? gerRoot;
    public int roleFrameIndex;

    public void SpriteClick_FruitItem(Node trsTarget) => GameCtrl.I.HandleClick_fruitItem(this, trsTarget);

    public void SpriteClick_PropItem(Node trsTarget) => GameCtrl.I.HandleClick_propItem(this, trsTarget);

    /// <summary>Of the first two customers, the one further left walks in (the first on a tie) and the other walks out.</summary>
    public void SwitchCustomer()
    {
        if (customerRoot is not { ChildCount: >= 2 } root)
            return;
        var first = root.GetChild(0);
        var second = root.GetChild(1);
        var (entering, leaving) = second.Position.X < first.Position.X ? (second, first) : (first, second);
        entering.GetBehaviour<Customer>()?.Enter(ref roleFrameIndex);
        leaving.GetBehaviour<Customer>()?.Exit();
    }

    protected override void Awake()
    {
        var records = NodeRecordCtrl.I;
        records.cupRoot = cupRoot;
        records.themeBgRoot = bgRoot;
        records.themeRoot = themeRoot;
        records.fruitMask = fruitMask;
        records.trsTable = trsTable;
        records.gemRoot = gerRoot;
        if (fruitMask != null)
            fruitMask.LocalScale = new Vector3(18f, 12f, 1f);
    }

    protected override void OnEnable()
    {
        GlobalEvent.Addlistener<Node>(GlobalEvents.SpriteClick_FruitItem, SpriteClick_FruitItem);
        GlobalEvent.Addlistener<Node>(GlobalEvents.SpriteClick_PropItem, SpriteClick_PropItem);
        GlobalEvent.Addlistener(GlobalEvents.SwitchCustomer, SwitchCustomer);
    }

    protected override void OnDisable()
    {
        GlobalEvent.Removelistener<Node>(GlobalEvents.SpriteClick_FruitItem, SpriteClick_FruitItem);
        GlobalEvent.Removelistener<Node>(GlobalEvents.SpriteClick_PropItem, SpriteClick_PropItem);
        GlobalEvent.Removelistener(GlobalEvents.SwitchCustomer, SwitchCustomer);
    }

    protected override void Update()
    {
        var level = GameCtrl.I;
        FruitItemCtrl.I.ReturnStrayFruits();
        if (level.isBombState)
            level.CheckPassLv();
        DataManager.Instance.CheckSave();
        TimeRecord.I.CheckSave();
        level.CheckBarrierGroupBrokenInterval();
        DeadFieldRemedy.I.Tick(Time.DeltaTime);
    }
}
