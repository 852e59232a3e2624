/*
 * Plays the first level from start to finish on a headless host and checks the state it ends in.
 * The constructor builds the scene by hand in the order the game needs it: sounds, camera, pools,
 * HUD cups, node records, then the Game node and the configuration. The test starts the level,
 * taps whatever BestTap picks until the tasks are complete, and then steps the host frame by frame
 * while the bombs go off and the level number rises. BestTap reads the live field through
 * FruitItemCtrl, so its choice changes as the pile settles.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation.Pools;
using NorvUtils;
using NorvUtils.EasyCSV;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Core;

/// <summary>
/// A player on the headless host plays the shipped level 1 through the pointer: the real theme,
/// fruit and gem templates, physics on, taps on the biggest group of a fruit still asked for.
/// </summary>
public sealed class ScriptedPlayerTests : IDisposable
{
    /// <summary>
    /// The fixed seed keeps the random choices the same from run to run, so the player meets the
    /// same level each time.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 7);
    private readonly MemoryLogSink _log = new();
    private readonly Mirravel.Game.Game _game;
    private readonly OSGameManager _rewards;

    public ScriptedPlayerTests()
    {
        BehaviourTypes.Register(typeof(FruitItem).Assembly);
        _host.Runtime.Logger.AddSink(_log);
        foreach (var name in CoreRig.Sounds)
            _host.Runtime.AudioClips.Add(new AudioClip(name, 1000, 1, new short[50]));
        var camera = new Node("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddBehaviour<Camera>();

        var pools = new Node("EasyPoolMgr");
        // The parent stays inactive while the pools are added beneath it, so they and EasyPoolMgr
        // come alive together at the SetActive(true) below, with the manager finding its pools in
        // place.
        pools.SetActive(false);
        PoolFrom(pools, E_EasyPollType.FruitItem, _host.Runtime.Resources.LoadTemplate("Prefab/Pool/FruitItem")!);
        foreach (var name in new[] { E_EasyPollType.FruitItemBomb, E_EasyPollType.Particle_Trail })
            PoolRig.MakePool(name, parent: pools, template: (n, parent) => PoolRig.Effect(n, parent, MinMaxValue.Of(0.2f)));
        PropTemplates.Register(_host.Runtime.Resources);
        PropTemplates.AddPools(pools);
        pools.AddBehaviour<EasyPoolMgr>();
        pools.SetActive(true);

        var uiCups = new Node("uiCupRoot");
        for (var i = 0; i < GameCtrl.MAX_CUP_NUM; i++)
        {
            // HUD cups are 200 apart from x 300, so cup 1 stands at 500; the height is 1500 for
            // each.
            var uiCup = new Node("uiCup" + i, uiCups) { Position = new Vector3(300 + (200 * i), 1500, 0) };
            uiCup.AddBehaviour<UICupItem>().txtNum = new Node("txtNum", uiCup).AddBehaviour<Label>();
        }

        var gems = new Node("gemTopRoot");
        PoolFrom(gems, "Gem", _host.Runtime.Resources.LoadTemplate("Prefab/Pool/GemItem")!);
        var records = NodeRecordCtrl.I;
        records.mainCam = camera;
        records.uiCupRoot = uiCups;
        records.gemTopRoot = gems.GetChild(0);

        var root = new Node("Game");
        // Game is added to an inactive node so that its theme root, cup root, mask and table are
        // assigned before it becomes active.
        root.SetActive(false);
        _game = root.AddBehaviour<Mirravel.Game.Game>();
        _game.themeRoot = new Node("themeRoot", root);
        _game.cupRoot = new Node("cupRoot", root);
        for (var i = 0; i < GameCtrl.MAX_CUP_NUM; i++)
            new Node("cup" + i, _game.cupRoot).AddBehaviour<CupItem>();
        _game.fruitMask = new Node("fruitMask", root) { Position = new Vector3(0f, 3.5f, 0f) };
        _game.trsTable = new Node("trsTable", root) { Position = new Vector3(0f, 6f, 0f) };
        root.SetActive(true);
        _rewards = new Node("OSGameManager").AddBehaviour<OSGameManager>();
        ConfigManager.Instance.Init();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void APlayerTapsGroupsUntilTheTasksAreDoneSeesTheBombShowerAndReachesLevelTwoWithItsStars()
    {
        GameData.I.lv = 0;
        GameCtrl.I.InitGame(GameData.I.lv);
        // The fruits are poured by a routine, so the host has to run before there is a pile; the
        // cups follow, and the first one shows the 10 fruits the level asks for.
        _game.StartRoutine(GameCtrl.I.InitAllFruits());
        _host.RunSeconds(0.5);
        GameCtrl.I.InitAllCups();
        Assert.Equal("X10", NodeRecordCtrl.I.uiCupRoot!.GetChild(0).GetBehaviour<UICupItem>()!.txtNum!.Text);

        var taps = 0;
        while (!GameCtrl.I.isTaskComplete && taps < 60)
        {
            // The pause before each choice lets the last tap's collecting and falling play out, so
            // BestTap reads a field that has moved on.
            _host.RunSeconds(0.8);
            if (BestTap() is { } fruit)
            {
                _host.Tap(fruit);
                taps++;
            }
        }

        Assert.True(GameCtrl.I.isTaskComplete, $"the tasks are not done after {taps} taps");
        // A pooled node can serve as a bomb more than once, so the node is paired with how often
        // it was taken; the same node taken again counts as another bomb.
        var bombs = new HashSet<(Node, int)>();
        var frames = 0;
        // Steps one frame at a time because a bomb may leave bombList between longer waits; the
        // loop gives up after 60 * 20 = 1200 frames.
        while (GameData.I.lv == 0 && frames++ < 60 * 20)
        {
            _host.Step();
            bombs.UnionWith(PropCtrl.I.bombList.Select(b => (b, EasyPoolMgr.TimesTaken(b))));
        }

        Assert.Equal(1, GameData.I.lv);
        Assert.NotEmpty(bombs);
        Assert.InRange(DataManager.Instance.GetStarByLv(0), 1, 3);
        // The stars stored for level 0 must match those worked out from the score, which therefore
        // still has to be the finished level's score here.
        Assert.Equal(DataManager.Instance.GetStarByLv(0), GameData.I.GetStarNum(GameData.I.score));
        Assert.True(_rewards.passLvPopUpRedBagState);
        Assert.All(FruitItemCtrl.I.fruitArr.Values, list => Assert.Empty(list));
    }

    // The biggest live group of a fruit a task still asks for; a lone fruit of it when none is bigger.
    private static Node? BestTap()
    {
        var field = FruitItemCtrl.I;
        Node? best = null;
        var bestSize = 0;
        foreach (var task in GameCtrl.I.taskInfo.Where(t => !t.isComplete))
        {
            if (!field.fruitLifeArr.TryGetValue(task.typeId, out var live))
                continue;
            // Walks a copy of the list, so a change to the live fruits cannot break the loop.
            foreach (var fruit in live.ToArray())
            {
                var size = field.GetTargetGroup(fruit)?.Count ?? 0;
                // The strict comparison keeps the first of equal groups, and a missing group
                // counts as 0 and never wins. Fruits at y 2 or higher are passed over.
                if (size > bestSize && fruit.Position.Y < 2f)
                    (best, bestSize) = (fruit, size);
            }
        }

        return best;
    }

    private static void PoolFrom(Node parent, string name, Node template)
    {
        // The node is inactive until the template and the cache size are set, so the pool has both
        // when it becomes active.
        var node = new Node(name, parent);
        node.SetActive(false);
        var pool = node.AddBehaviour<BhvEasyPool>();
        pool.cloneObject = template;
        pool.initCacheSize = 5;
        node.SetActive(true);
    }
}
