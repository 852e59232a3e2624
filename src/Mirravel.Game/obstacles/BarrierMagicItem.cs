using System.Globalization;
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>The magic bottle: breaking it turns a few fruits of other kinds into its own.</summary>
/// <remarks>
/// Lifecycle: dropped and <see cref="BarrierFragileBase.Init"/> with its <see cref="typeId"/> set;
/// at its death the conversion runs on the theme (so it outlives the bottle's own routines), and the
/// bottle stays on the field until the conversion has launched, then breaks and is destroyed.
/// </remarks>
public sealed partial class BarrierMagicItem : BarrierFragileBase
{
    /// <summary>The atlas of the bottle pictures, for a bottle whose template names none.</summary>
    public const string AtlasName = "barriers";

    /// <summary>The bottle pictures, one per colour group ("magic_300").</summary>
    public SpriteAtlas? spriteAtlas;

    public SpriteRenderer? spItem;

    /// <summary>The fruit code the bottle turns fruits into, set when it drops; -1 before.</summary>
    public int typeId = -1;

    /// <summary>The bottle picture of a fruit code: one per colour group.</summary>
    public static string SpriteName(int typeId) => "magic_" + (typeId / 100 * 100).ToString(CultureInfo.InvariantCulture);

    public override void RefreshSprite()
    {
        Log.Info($"BarrierMagicItem.RefreshSprite: '{Node.Path}' of {typeId}");
        if (typeId < 0 || spItem == null)
            return;
        spriteAtlas ??= Runtime?.Sprites.GetAtlas(AtlasName);
        if (spriteAtlas?.GetSprite(SpriteName(typeId)) is { } sprite)
            spItem.Sprite = sprite;
    }

    public override void HandleBroken()
    {
        PlayEffect(E_EasyPollType.Particle_BoxOpen, NodeRecordCtrl.I.barrierContainer);
        if (GameCtrl.I.isTaskComplete)
        {
            BreakAway();
            return;
        }

        // The theme runs the conversion so that it ends with the level; with no theme in play there
        // is no level to convert fruits in, and the bottle just breaks.
        if (NodeRecordCtrl.I.theme is not { IsDestroyed: false } theme || theme.StartRoutine(Rainbow()) == null)
        {
            BreakAway();
            Node.Destroy();
        }
    }
}
