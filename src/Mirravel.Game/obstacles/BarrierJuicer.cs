using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>The juicer: breaking it pours five drops of juice into the cup of its fruit's colour group.</summary>
public sealed class BarrierJuicer : BarrierFragileBase
{
    /// <summary>Drops of juice a broken juicer pours.</summary>
    public const int JuiceDrops = 5;

    /// <summary>The rim's look by hits left.</summary>
    public Sprite?[] spriteBrokenArr = [];

    /// <summary>The juice body.</summary>
    public SpriteRenderer? spriteItem;

    /// <summary>The juice surface.</summary>
    public SpriteRenderer? spriteSuffer;

    /// <summary>The rim.</summary>
    public SpriteRenderer? spriteCircle;

    /// <summary>The fruit code the juicer stands for, set when it drops.</summary>
    public int juicerTypeId;

    /// <summary>
    /// The cup the juicer pours into: the first task, in cup order, of the juicer's colour group
    /// (the drop data names a fruit code, the cups serve codes of that group); -1 when none does.
    /// </summary>
    public int TaskIndex
    {
        get
        {
            var tasks = GameCtrl.I.taskInfo;
            for (var i = 0; i < tasks.Count; i++)
            {
                if (tasks[i].typeId / 100 == juicerTypeId / 100)
                    return i;
            }

            return -1;
        }
    }

    public override void Init()
    {
        base.Init();
        RefreshWaterColor();
    }

    /// <summary>The juice takes the colour of the cup it will pour into.</summary>
    public void RefreshWaterColor()
    {
        Log.Info($"RefreshWaterColor: juicer '{Node.Path}' of {juicerTypeId}, task {TaskIndex}");

        // With no cup of its group the juicer pours nowhere: it keeps its own neutral juice rather
        // than wear the colour of a cup it does not fill.
        if (TaskIndex is not (>= 0 and var i))
            return;
        var task = GameCtrl.I.taskInfo[i];
        if (spriteItem != null)
            spriteItem.Color = task.colorWater;
        if (spriteSuffer != null)
            spriteSuffer.Color = task.colorSurface;
    }

    public override void RefreshSprite()
    {
        if (spriteCircle != null && mBrokenTimes >= 0 && mBrokenTimes < spriteBrokenArr.Length && spriteBrokenArr[mBrokenTimes] is { } rim)
            spriteCircle.Sprite = rim;
    }

    public override void HandleBroken()
    {
        BreakAway();
        PlayEffect(E_EasyPollType.Particle_BoxOpen, NodeRecordCtrl.I.themeRoot);
        var game = GameCtrl.I;
        if (game.isTaskComplete || TaskIndex is not (>= 0 and var i))
            return;
        if (NodeRecordCtrl.I.cupRoot is not { IsDestroyed: false } cups || i >= cups.ChildCount)
        {
            Log.Error($"BarrierJuicer: '{Node.Path}' pours into cup {i}, but the world cup root has no such cup; no juice is poured");
            return;
        }

        var cup = cups.GetChild(i);
        var color = game.taskInfo[i].colorWater;
        for (var k = 0; k < JuiceDrops; k++)
            game.FruitJuice(color, Node.Position, cup, i);
    }
}
