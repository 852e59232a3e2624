using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The part on a theme's root: registers its containers and carries the level data an
/// editor-made level uses instead of a level row.
/// </summary>
/// <remarks>Lifecycle: Awake registers the anchors and the barrier groups; <see cref="Init"/> lays out the cups when the theme is loaded.</remarks>
public sealed class Theme : Behaviour
{
    /// <summary>The cup layout stands this far above the table line.</summary>
    public const float CupRise = 0.3f;

    public Node? fruitContainer;
    public Node? fruitMask;
    public Node? curPointRoot;
    public Node? barrierContainer;
    public Node? posMin;

    /// <summary>Cup layouts: element k − 1 is the layout for k cups.</summary>
    public Node[] cupPointList = [];

    public int maxItemNum;
    public int initFruitNum;
    public string juiceInfo = string.Empty;
    public string fruits = string.Empty;
    public string magicBottle = string.Empty;
    public string juicer = string.Empty;

    public void Init()
    {
        if (curPointRoot != null)
        {
            for (var i = curPointRoot.ChildCount - 1; i >= 0; i--)
                curPointRoot.GetChild(i).DestroyImmediate();
            PlaceCupLayout(curPointRoot);
        }
        else
        {
            Log.Error($"Theme '{Node.Name}': it has no curPointRoot, so the cups have nowhere to stand");
        }

        GameCtrl.I.maxItemNum = maxItemNum;
        FruitItemCtrl.I.fruitNumMax = initFruitNum;
        FruitItemCtrl.I.fruitNumNeed = initFruitNum - FruitItemCtrl.I.fruitNum;
    }

    public void PreInitTaskData()
    {
        Log.Info("PreInitTaskData --- 1");
        GameCtrl.I.GenerateTaskInfo(juiceInfo);
        Log.Info("PreInitTaskData --- 2");
        FruitItemCtrl.I.GenerateFruitData(fruits);
        Log.Info("PreInitTaskData --- 3");
        BarrierItemCtrl.I.GenerateBarrierDropData(E_BarrierType.Magic, magicBottle);
        BarrierItemCtrl.I.GenerateBarrierDropData(E_BarrierType.Juicer, juicer);
        Log.Info("PreInitTaskData --- 4");
    }

    protected override void Awake()
    {
        var records = NodeRecordCtrl.I;
        records.fruitContainer = fruitContainer;
        records.curPointRoot = curPointRoot;
        records.barrierContainer = barrierContainer;
        records.theme = this;

        // The game scene's own mask covers the field; a theme's copy of it would double it.
        for (var i = Node.ChildCount - 1; i >= 0; i--)
        {
            var child = Node.GetChild(i);
            if (child.Name.Contains("Mask", StringComparison.Ordinal))
                child.DestroyImmediate();
        }

        var groups = barrierContainer?.GetBehavioursInChildren<BarrierGroup>(includeInactive: true) ?? [];
        foreach (var group in groups)
            group.isDie = false;
        BarrierItemCtrl.I.barrierGroups = groups;
        if (Node.GetBehaviour<FruitHoverOutline>() == null)
            Node.AddBehaviour<FruitHoverOutline>();
    }

    // A level keeps one to three tasks; one outside the layouts this theme has is logged and
    // gets the nearest layout, so its cups still stand somewhere.
    private void PlaceCupLayout(Node root)
    {
        if (cupPointList.Length == 0)
        {
            Log.Error($"Theme '{Node.Name}': it has no cup layouts");
            return;
        }

        var k = GameCtrl.I.GetTaskCount();
        var slot = Math.Clamp(k, 1, cupPointList.Length);
        if (slot != k)
            Log.Error($"Theme '{Node.Name}': a level of {k} tasks has no cup layout of its own; it stands on the layout for {slot}");
        if (cupPointList[slot - 1] is not { IsDestroyed: false } template)
        {
            Log.Error($"Theme '{Node.Name}': cup layout {slot} is missing");
            return;
        }

        var layout = Node.Instantiate(template, root);
        layout.SetActive(true);
        layout.LocalPosition = Vector3.Zero;
        if (NodeRecordCtrl.I.trsTable is { IsDestroyed: false } table)
        {
            var p = layout.Position;
            layout.Position = new Vector3(p.X, table.Position.Y + CupRise, p.Z);
        }
    }
}
