using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using NorvEvents;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

public sealed partial class GameCtrl
{
    /// <summary>Speed of a gem flying to its HUD cup, in canvas units per second.</summary>
    public const float GemSpeed = 1100f;

    /// <summary>Speed of a world-space gem, in world units per second.</summary>
    public const float WorldGemSpeed = 9.5f;

    /// <summary>Speed of a juice stream, in world units per second.</summary>
    public const float JuiceSpeed = 5.6f;

    /// <summary>
    /// Reads the level's tasks from a <c>juiceInfo</c> cell ("101_12,305_8": 12 fruits of 101,
    /// then 8 of 305). A task that needs nothing is complete from the start; a part that is not
    /// two integers is left out; more than three tasks are cut to the three cups. Each is logged.
    /// </summary>
    public void GenerateTaskInfo(string strTask)
    {
        isTaskComplete = false;
        isBombState = false;
        taskInfo.Clear();
        if (string.IsNullOrWhiteSpace(strTask))
        {
            Log.Error("GameCtrl.GenerateTaskInfo: the level has no task (juiceInfo is empty); a level needs 1 to 3");
            return;
        }

        foreach (var part in strTask.Split(','))
        {
            var pair = part.Split('_');
            if (pair.Length != 2
                || !int.TryParse(pair[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code)
                || !int.TryParse(pair[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var need))
            {
                Log.Error($"GameCtrl.GenerateTaskInfo: '{LogText.Escape(part)}' in juiceInfo '{LogText.Escape(strTask)}' should be fruit code_count; it is left out");
                continue;
            }

            if (taskInfo.Count == MAX_CUP_NUM)
            {
                Log.Error($"GameCtrl.GenerateTaskInfo: juiceInfo '{LogText.Escape(strTask)}' has more than {MAX_CUP_NUM} tasks; only the first {MAX_CUP_NUM} have a cup and are kept");
                break;
            }

            var task = new S_TaskInfo(code, need, 0);
            if (need <= 0)
            {
                Log.Warning($"GameCtrl.GenerateTaskInfo: task {code}_{need} needs no fruit; it is complete from the start");
                task.isComplete = true;
                task.leftNum = 0;
                task.needNum = 0;
            }

            taskInfo.Add(task);
        }
    }

    public S_TaskInfo GetTaskInfoByIndex(int index) => index >= 0 && index < taskInfo.Count ? taskInfo[index] : default;

    /// <summary>A copy of the first task of that code; all zeros when none.</summary>
    public S_TaskInfo GetTaskInfoByTypeId(int typeId)
    {
        foreach (var task in taskInfo)
        {
            if (task.typeId == typeId)
                return task;
        }

        return default;
    }

    public int GetTaskCount() => taskInfo.Count;

    public bool IsTaskFruit(int typeId) => taskInfo.Exists(task => task.typeId == typeId);

    /// <summary>
    /// Whether a cup still asks for this fruit. Only such groups score: the stars tell how well the
    /// cups were served, and scoring every fruit let a long game of clearing the field outscore a
    /// quick, well-aimed one.
    /// </summary>
    public bool ServesOpenTask(int typeId) => taskInfo.Exists(task => task.typeId == typeId && !task.isComplete);

    /// <summary>
    /// Puts the world cups on the theme's layout and the HUD cups over them, colours them and
    /// shows each task. A level whose tasks all need nothing is complete once its cups are up.
    /// </summary>
    public void InitAllCups()
    {
        var records = NodeRecordCtrl.I;
        var layout = records.curPointRoot is { ChildCount: > 0 } root ? root.GetChild(0) : null;
        if (layout == null || records.cupRoot == null || records.uiCupRoot == null)
        {
            Log.Error("GameCtrl.InitAllCups: there is no cup layout, world cup root or HUD cup root to place the cups on");
            return;
        }

        var view = EngineRuntime.RequireCurrent().MainCamera?.View ?? CameraView.Default;
        var canvasZ = records.canvasGame?.Node.Position.Z ?? 0f;
        var shown = Math.Min(layout.ChildCount, MAX_CUP_NUM);
        for (var i = 0; i < MAX_CUP_NUM; i++)
        {
            var cup = CupSlot(records.cupRoot, i);
            var uiCup = CupSlot(records.uiCupRoot, i);
            cup?.SetActive(i < shown);
            uiCup?.SetActive(i < shown);
            if (i >= shown || cup == null)
                continue;
            cup.Position = layout.GetChild(i).Position;
            if (uiCup == null)
                continue;
            var screen = view.WorldToScreen(cup.Position);
            uiCup.Position = new Vector3(screen.X, uiCup.Position.Y, canvasZ);
        }

        for (var i = 0; i < taskInfo.Count; i++)
        {
            var task = taskInfo[i];
            CupSlot(records.cupRoot, i)?.GetBehaviour<CupItem>()?.RefreshColor(task.colorWater, task.colorSurface);
            CupSlot(records.uiCupRoot, i)?.GetBehaviour<UICupItem>()?.Init(task);
        }

        if (!isTaskComplete && taskInfo.Count > 0 && taskInfo.TrueForAll(t => t.isComplete))
            CheckTaskComplete();
    }

    /// <summary>The level is complete when it has tasks and all are; then taps, refills and merging stop and the pass begins.</summary>
    public void CheckTaskComplete()
    {
        isTaskComplete = taskInfo.Count > 0 && taskInfo.TrueForAll(t => t.isComplete);
        FruitItemCtrl.I.isEnable = !isTaskComplete;
        PropCtrl.I.isEnableSynthesisBigBomb = !isTaskComplete;
        if (isTaskComplete)
            GameData.I.AddPassBonus();
        if (isTaskComplete && NodeRecordCtrl.I.theme is { IsDestroyed: false } theme)
            theme.StartRoutine(GenerateBombsAfterPassLv());
    }

    /// <summary>The juice colour of a colour group; an unknown group is orange.</summary>
    public static Color GetColorByType(int type) => type switch
    {
        0 => new Color(0.7411765f, 0f, 0.4392157f),
        1 => new Color(0.2039216f, 0.5254902f, 0.8862745f),
        2 => new Color(0.9960784f, 0.7058824f, 0.4823529f),
        3 => new Color(0.8431373f, 0.03921569f, 0.03921569f),
        4 => new Color(0.8666667f, 0.7686275f, 0.3960784f),
        5 => new Color(0.2352941f, 0.6470588f, 0.1019608f),
        6 => new Color(0.7607843f, 0.4196078f, 0.945098f),
        _ => UnknownColour,
    };

    /// <summary>The surface of the juice: each channel lifted by 0.45 (not clamped; the shader takes it as a glow) and alpha 2.</summary>
    public static Color GetColorSurfaceByType(int type)
    {
        if (type is < 0 or > 6)
            return UnknownColour;
        var water = GetColorByType(type);
        return new Color(water.R + 0.45f, water.G + 0.45f, water.B + 0.45f, 2f);
    }

    /// <summary>A gem copy of the fruit flies from the field to HUD cup <paramref name="index"/> and counts the task when it lands.</summary>
    public void UIGemFly(FruitItem fruitItem, Node? trsTargetCup, int index)
    {
        var records = NodeRecordCtrl.I;
        var target = records.uiCupRoot is { } cups ? CupSlot(cups, index) : null;
        var pool = records.gemTopRoot?.GetBehaviour<BhvEasyPool>();
        if (target == null || pool?.Get() is not { } gem)
        {
            // Without a gem to show, the fruit still counts.
            Deliver(index, mLevelRun);
            return;
        }

        gem.SetParent(records.gemTopRoot);
        var view = EngineRuntime.RequireCurrent().MainCamera?.View ?? CameraView.Default;
        var screen = view.WorldToScreen(fruitItem.Node.Position);
        gem.Position = new Vector3(screen.X, screen.Y, records.canvasGame?.Node.Position.Z ?? 0f);
        gem.GetBehaviour<GemItem>()?.Init(fruitItem.fruitInfo);
        gem.Name = "Gem";
        var path = CurvedPath(gem.Position, target.Position, 150f);
        Fly(gem, path, GemSpeed, index, () => pool.Put(gem));
    }

    /// <summary>A juice stream from a broken juicer into world cup <paramref name="trsTargetCup"/>, counted for task <paramref name="index"/> when it lands.</summary>
    public void FruitJuice(Color color, Vector3 posInit, Node trsTargetCup, int index)
    {
        if (EasyPoolMgr.I?.GetTarget(E_EasyPollType.FruitJuice1) is not { } juice)
        {
            Deliver(index, mLevelRun);
            return;
        }

        juice.SetParent(NodeRecordCtrl.I.fruitContainer);
        juice.Position = posInit;
        foreach (var system in juice.GetBehavioursInChildren<ParticleSystem>(includeInactive: true))
        {
            if (system.ColorOverLifetime is { Keys.Count: > 0 } gradient)
                system.ColorOverLifetime = RecolouredKeepingAlpha(gradient, color);
            else
                system.StartColor = color;
        }

        var end = trsTargetCup.GetBehaviour<CupItem>()?.trsSurface?.Position ?? trsTargetCup.Position;
        Fly(juice, CurvedPath(posInit, end, 2f), JuiceSpeed, index, () => EasyPoolMgr.I?.PutTarget(E_EasyPollType.FruitJuice1, juice));
    }

    /// <summary>The world-space twin of <see cref="UIGemFly"/>: a fruit copy without collider or gravity flies to the cup's surface.</summary>
    public void GemFly(FruitItem fruitItem, Node trsTargetCup, int index)
    {
        var records = NodeRecordCtrl.I;
        var pool = records.gemRoot?.GetBehaviour<BhvEasyPool>();
        if (pool?.Get() is not { } gem)
        {
            Deliver(index, mLevelRun);
            return;
        }

        gem.SetParent(records.gemRoot);
        gem.Position = fruitItem.Node.Position;
        if (gem.GetBehaviour<Collider2D>() is { } collider)
            collider.Enabled = false;
        if (gem.GetBehaviour<Rigidbody2D>() is { } body)
            body.GravityScale = 0f;
        gem.GetBehaviour<FruitItem>()?.Init(fruitItem.fruitInfo);
        var end = trsTargetCup.GetBehaviour<CupItem>()?.trsSurface?.Position ?? trsTargetCup.Position;
        Fly(gem, CurvedPath(gem.Position, end, 2f), WorldGemSpeed, index, () => pool.Put(gem));
    }

    private static Node? CupSlot(Node root, int index) => index >= 0 && index < root.ChildCount ? root.GetChild(index) : null;

    /// <summary>Start, a middle point off the straight line by up to <paramref name="spread"/> in x and y, and end.</summary>
    private static Vector3[] CurvedPath(Vector3 from, Vector3 to, float spread)
    {
        var middle = new Vector3(
            ((from.X + to.X) / 2f) + MyRandom.Range(-spread, spread),
            ((from.Y + to.Y) / 2f) + MyRandom.Range(-spread, spread),
            (from.Z + to.Z) / 2f);
        return [from, middle, to];
    }

    // The delivery counts once, on landing, for the level it left from; the flyer goes home
    // only if it is still the copy this flight took.
    private void Fly(Node flyer, Vector3[] path, float speed, int index, Action putBack)
    {
        var run = mLevelRun;
        var taken = EasyPoolMgr.TimesTaken(flyer);
        var duration = CalculateTotalLength(path) / speed;
        flyer.PathTo(path[1..], duration).OnComplete(() =>
        {
            Deliver(index, run);
            if (EasyPoolMgr.TimesTaken(flyer) != taken)
                return;
            flyer.ScaleTo(1.2f, 0.1f).OnComplete(() =>
            {
                flyer.LocalScale = Vector3.One;
                if (EasyPoolMgr.TimesTaken(flyer) == taken)
                    putBack();
            });
        });
    }

    /// <summary>One fruit lands in task <paramref name="index"/>'s cup; a landing from an earlier level start is dropped.</summary>
    private void Deliver(int index, int run)
    {
        if (run != mLevelRun || index < 0 || index >= taskInfo.Count)
            return;
        var task = taskInfo[index];
        task.OwnNumDirty(1);
        taskInfo[index] = task;
        GlobalEvent.Dispatcher(GlobalEvents.CupDirty, task);
        if (!isTaskComplete)
            CheckTaskComplete();
    }

    // The engine's keys carry colour and alpha together: every key takes the juice colour and keeps its own fading.
    private static Gradient RecolouredKeepingAlpha(Gradient gradient, Color color)
    {
        var keys = new (float Time, Color Color)[gradient.Keys.Count];
        for (var i = 0; i < keys.Length; i++)
            keys[i] = (gradient.Keys[i].Time, color with { A = gradient.Keys[i].Color.A });
        return new Gradient(keys);
    }

    private static readonly Color UnknownColour = new(1f, 0.35f, 0f);
}
