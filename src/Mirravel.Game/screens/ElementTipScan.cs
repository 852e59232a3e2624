using System.Numerics;
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Game;

/// <summary>
/// Reads what a level brings from the level as it stands once it has started: the pieces on its
/// field (its theme's, and a red bag its first fruit brought along), the bottles and juicers its
/// drop data can bring, whether its field goes on below the first section, and the props the
/// player holds. Nothing here knows level numbers, so any table and any theme get their tips
/// where their elements first appear.
/// </summary>
public static class ElementTipScan
{
    public const string TextKeyPrefix = "elemTip_";

    /// <summary>The line under every tip that says how it goes away.</summary>
    public const string DismissKey = "elemTip_tapOn";

    // The HUD's prop row, left to right: the order its tips come in.
    private static readonly (E_PropType Prop, E_TipElement Element)[] HudProps =
    [
        (E_PropType.Position, E_TipElement.PropPosition),
        (E_PropType.Bomb_Circle, E_TipElement.PropBomb),
        (E_PropType.Rainbow, E_TipElement.PropRainbow),
        (E_PropType.Knife, E_TipElement.PropKnife),
    ];

    public static string TextKey(E_TipElement element) => TextKeyPrefix + element;

    /// <summary>
    /// The tips the player has not had yet for what this level brings, field elements first. The
    /// HUD props are there on every level, so one of them a level keeps the first levels light.
    /// </summary>
    public static List<S_ElementTip> NewTips()
    {
        var data = DataManager.Instance;
        var tips = LevelElements().Where(t => !data.IsTipShown(t.Element)).ToList();
        var prop = HeldProps().FirstOrDefault(t => !data.IsTipShown(t.Element));
        if (prop != null)
            tips.Add(prop);
        return tips;
    }

    /// <summary>Every element of the field this level brings, each once, in the order of <see cref="E_TipElement"/>.</summary>
    public static List<S_ElementTip> LevelElements()
    {
        var found = new SortedDictionary<E_TipElement, S_ElementTip>();
        void Add(S_ElementTip? tip)
        {
            if (tip != null)
                found.TryAdd(tip.Element, tip);
        }

        if (NodeRecordCtrl.I.barrierContainer is { IsDestroyed: false } container)
        {
            foreach (var piece in container.GetBehavioursInChildren<BarrierItem>())
                Add(Of(piece.Node));
        }

        foreach (var group in BarrierItemCtrl.I.barrierGroups)
        {
            if (group is { IsDestroyed: false, isDie: false, trsNextPoint: not null } && group.Node.ChildCount > 0)
                Add(new S_ElementTip(E_TipElement.TallField, LayersOf(group.Node.GetChild(0))));
        }

        foreach (var (type, pairs) in BarrierItemCtrl.I.barrierDropInfo)
        {
            if (pairs.FirstOrDefault(p => p.Rate > 0) is not { Rate: > 0 } pair)
                continue;
            if (type == E_BarrierType.Magic)
                Add(Picture(E_TipElement.MagicBottle, (BarrierTemplates.MagicSpriteName(pair.TypeId), Color.White, Vector2.Zero)));
            else if (type == E_BarrierType.Juicer)
                Add(JuicerTip(pair.TypeId));
        }

        return [.. found.Values];
    }

    /// <summary>The HUD props the player holds, in the prop row's order.</summary>
    public static List<S_ElementTip> HeldProps()
    {
        var atlas = EngineRuntime.Current?.Sprites.GetAtlas(PropTemplates.PropAtlas);
        var tips = new List<S_ElementTip>();
        foreach (var (prop, element) in HudProps)
        {
            if (!DataManager.Instance.IsCanUseProp(prop))
                continue;
            var sprite = PropCtrl.GetSpriteByType(atlas, prop);
            tips.Add(new S_ElementTip(element, sprite == null ? [] : [new S_TipLayer(sprite, Color.White, Vector2.Zero, 1f)]));
        }

        return tips;
    }

    /// <summary>The tip of a piece on the field, drawn as it is drawn there; none for what has no tip.</summary>
    public static S_ElementTip? Of(Node piece)
    {
        E_TipElement? element = piece.GetBehaviour<BarrierItem>() switch
        {
            ItemUnshelled => E_TipElement.Shell,
            BarrierJuicer => E_TipElement.Juicer,
            BarrierMagicItem => E_TipElement.MagicBottle,
            BarrierRedBag => E_TipElement.RedBag,
            BarrierFragileItem { eliminationMethod: E_EliminationMethod.Bomb } => E_TipElement.IceBomb,
            BarrierFragileItem { maxTimes: > 1 } => E_TipElement.IceThick,
            BarrierFragileItem => E_TipElement.Ice,
            BarrierHardItem => E_TipElement.HardWall,
            _ => null,
        };
        if (element is not { } kind)
            return null;
        return new S_ElementTip(kind, LayersOf(piece));
    }

    // Every picture of the piece and its children, in the order the field draws them.
    private static List<S_TipLayer> LayersOf(Node piece)
    {
        var scale = MathF.Max(MathF.Abs(piece.LossyScale.X), 0.0001f);
        return [.. piece.GetBehavioursInChildren<SpriteRenderer>()
            .Where(r => r is { IsActiveAndEnabled: true, Sprite: not null })
            .OrderBy(r => r.SortingOrder)
            .Select(r =>
            {
                var offset = (r.Node.Position - piece.Position) / scale;
                return new S_TipLayer(r.Sprite!, r.Color, new Vector2(offset.X, offset.Y), MathF.Abs(r.Node.LossyScale.X) / scale);
            })];
    }

    // A juicer drops later in the level: it is drawn from its sheet, its juice the colour of the cup it pours into.
    private static S_ElementTip JuicerTip(int typeId)
    {
        var tasks = GameCtrl.I.taskInfo;
        var task = tasks.FindIndex(t => t.typeId / 100 == typeId / 100);
        var water = task >= 0 ? tasks[task].colorWater : Color.White;
        var surface = task >= 0 ? tasks[task].colorSurface : Color.White;
        return Picture(
            E_TipElement.Juicer,
            ("juicer_body", water, Vector2.Zero),
            ("juicer_surface", surface, Vector2.Zero),
            ("juicer_rim_" + BarrierTemplates.JUICER_HITS.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.White, Vector2.Zero));
    }

    // Without painted art (a headless run) the tip still says its line, with no picture.
    private static S_ElementTip Picture(E_TipElement element, params (string Sprite, Color Tint, Vector2 Offset)[] layers)
    {
        var sprites = EngineRuntime.Current?.Sprites;
        var found = new List<S_TipLayer>();
        foreach (var (name, tint, offset) in layers)
        {
            if (sprites?.GetSprite(BarrierTemplates.BarrierAtlas, name) is { } sprite)
                found.Add(new S_TipLayer(sprite, tint, offset, 1f));
        }

        return new S_ElementTip(element, found);
    }
}
