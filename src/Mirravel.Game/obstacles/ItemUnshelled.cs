using System.Globalization;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>A shell holding a fruit, released when the shell breaks; the fruit shown is the one the level's task of its colour group asks for.</summary>
/// <remarks>
/// Lifecycle: Awake synchronises the fruit to the tasks, for a theme loaded after its level's tasks
/// were read; <see cref="Init"/> (the barrier set-up, which follows every level's task set-up)
/// synchronises again, for the themes whose tasks are read only once the theme is in place.
/// </remarks>
public sealed class ItemUnshelled : BarrierFragileBase
{
    /// <summary>Every renderer that shows the shell's state.</summary>
    public SpriteRenderer[] spriteRenderers = [];

    /// <summary>The fruit inside; its sprite's name is the fruit's code.</summary>
    public SpriteRenderer? spriteItem;

    /// <summary>Kept for the scene data that sets it: the fruit follows the tasks whatever it holds.</summary>
    public bool isAutoSynchronizingToTask = true;

    // A piece whose fruit has no code is reported once, not at every synchronisation.
    private bool mReportedBadName;

    /// <summary>The name of the fruit inside, "(Clone)" taken out; the frame's name while no sprite is shown yet.</summary>
    public string FruitName
    {
        get
        {
            var name = spriteItem?.Sprite?.Name ?? spriteItem?.GetBehaviour<BhvAtlasFrame>()?.frameName ?? string.Empty;
            return name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
        }
    }

    public override void Init()
    {
        base.Init();
        SynchronizeToTask();
    }

    /// <summary>Shows the fruit of the first task of the inside fruit's colour group; with none, the fruit stays as it is.</summary>
    public void SynchronizeToTask()
    {
        if (ReadFruitCode() is not { } code)
            return;
        foreach (var task in GameCtrl.I.taskInfo)
        {
            if (task.typeId / 100 != code / 100)
                continue;
            if (spriteItem?.GetBehaviour<BhvAtlasFrame>() is { } frame)
                frame.index = task.typeId;
            else
                Log.Warning($"ItemUnshelled: the fruit of '{Node.Path}' has no atlas frame to show {task.typeId} with; it keeps {code}");
            return;
        }
    }

    public override void RefreshSprite()
    {
        var look = mBrokenTimes % 2 == 1 ? spBroken : spNormal;
        if (look == null)
            return;
        foreach (var renderer in spriteRenderers)
        {
            if (renderer != null)
                renderer.Sprite = look;
        }
    }

    public override void HandleBroken()
    {
        if (EasyPoolMgr.I?.GetTarget(E_EasyPollType.Particle_IceBroken) is { } effect)
        {
            effect.SetParent(NodeRecordCtrl.I.fruitContainer);
            effect.Position = Node.Position;
            effect.LocalScale = Node.LocalScale;
            effect.SetActive(true);
            if (effect.GetBehaviour<BhvParticle>() is { } particle)
                particle.Play(E_EasyPollType.Particle_IceBroken);
            else
                ParticleTiming.PlayAll(effect);
        }

        BreakAway();
        if (ReadFruitCode() is { } code)
            FruitItemCtrl.I.GenerateFruitItem(code.ToString(CultureInfo.InvariantCulture), Node.Position);
        else
            Log.Error($"ItemUnshelled: '{Node.Path}' broke, but its fruit '{FruitName}' is not a fruit code; no fruit is released");
    }

    protected override void Awake()
    {
        base.Awake();
        spriteItem ??= Node.FindChild("fruit")?.GetBehaviour<SpriteRenderer>();
        SynchronizeToTask();
    }

    private int? ReadFruitCode()
    {
        var name = FruitName;
        if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var code))
            return code;

        // No name yet is a shell made without painted art (a headless run): nothing to report until it breaks.
        if (name.Length > 0 && !mReportedBadName)
        {
            mReportedBadName = true;
            Log.Error($"ItemUnshelled: the fruit of '{Node.Path}' is named '{name}', which is not a fruit code; the shell keeps its fruit as it is");
        }

        return null;
    }
}
