using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.EasyPool;
using NorvUtils.I18n;

namespace Mirravel.Game;

/// <summary>
/// The HUD on the 1080 × 1920 canvas, composed around the field: the header with the level
/// badge, the score bar and its star marks and the settings button above the customers; the cup
/// badges over the counter's cups; the four prop buttons under the container, clear of the strip
/// along the bottom that the reward service's banner advert takes; the combo banner over the
/// field. Sizes are chosen so texts stay readable at half size (540 × 960).
/// </summary>
public static class HudBuilder
{
    /// <summary>Canvas y of the header's middle and of the prop row's middle (y up, 0 at the centre).</summary>
    public const float HeaderY = 870f;
    public const float PropRowY = -700f;

    /// <summary>
    /// The strip along the bottom of the screen kept for the banner advert the level asks for: a
    /// phone's banner is 50/320 of the width tall, so 170 canvas units; nothing of the game's
    /// that must be seen or pressed goes into it.
    /// </summary>
    public const float BannerStripHeight = 170f;

    /// <summary>A prop button's plate: a little smaller than its painted 182 × 200, so the row fits between the container and the banner strip.</summary>
    public static readonly Vector2 PropButtonSize = new(150, 164);

    /// <summary>Where each score stage sits along the bar: the stages over the bar's full score.</summary>
    public static readonly float[] StageAt = [4000f / 16000f, 8000f / 16000f, 12000f / 16000f];

    /// <summary>The level screen's own sheet: plaque, score frame, prop plates, the settings button.</summary>
    public const string HudAtlas = "hud";

    /// <summary>The text key of the word on the level plaque.</summary>
    public const string LevelKey = "hud_level";

    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Brown = new(0.45f, 0.22f, 0.08f);

    public static UIGame Build(Node uiRoot, Camera camera)
    {
        var hud = new Node("UIGame", uiRoot);
        hud.SetActive(false);
        hud.AddBehaviour<UiRect>().SetStretch();
        var game = hud.AddBehaviour<UIGame>();
        game.cvs = uiRoot.GetBehaviourInParent<Canvas>();
        game.mainCamera = camera;
        game.UIRoot = uiRoot;
        Header(hud, game);
        game.trsCupRoot = CupBadges(hud);
        game.trsGemRoot = GemLayer(hud);
        PropRow(hud, game);
        game.comboTip = ComboBanner(hud);
        HudRewardParts.Build(hud, game);
        game.effectTopRoot = UiKit.Group(hud, "effectTopRoot", Vector2.Zero, Vector2.Zero);
        hud.SetActive(true);
        return game;
    }

    private static void Header(Node hud, UIGame game)
    {
        var header = UiKit.Picture(hud, "imgHeader", "hud_bar", new Vector2(0, HeaderY), new Vector2(1060, 170), sliced: true);
        game.imgHeader = header;
        var top = header.Node;

        var badge = UiKit.Picture(top, "imgLv", "hud_level_badge", new Vector2(-372, 0), new Vector2(260, 111), atlas: HudAtlas);
        game.txtLv = UiKit.Text(badge.Node, "txtLv", "1", 64, new Vector2(62, 2), new Vector2(112, 96), Color.White, Brown);
        LevelWord(badge.Node);

        // The test panel's entry: the level badge itself takes the tap, with nothing to show for it.
        var door = UiKit.Button(top, "btnTestSetting", "hud_level_badge", badge.Rect.AnchoredPosition, badge.Rect.SizeDelta, atlas: HudAtlas);
        door.Color = new Color(1f, 1f, 1f, 0f);
        door.Node.GetBehaviour<Button>()!.PressedScale = 1f;
        game.goTestDoor = door.Node;

        var score = UiKit.Group(top, "trsScoreRoot", new Vector2(80, -4), new Vector2(520, 120));
        game.trsScoreRoot = score;
        var bar = UiKit.Bar(score, "imgScoreBg", "scorebar_bg", "scorebar_fill", Vector2.Zero, new Vector2(500, 56), 9f);
        game.imgScorePg = bar;
        UiKit.Picture(score, "imgScoreFrame", "scorebar_frame", Vector2.Zero, new Vector2(524, 82), sliced: true, atlas: HudAtlas);
        var stars = UiKit.Group(score, "trsScoreStarRoot", Vector2.Zero, new Vector2(500, 56));
        game.trsScoreStarRoot = stars;
        for (var i = 0; i < StageAt.Length; i++)
        {
            var x = (StageAt[i] - 0.5f) * 500f;
            var slot = UiKit.Picture(stars, "slot" + i.ToString(CultureInfo.InvariantCulture), "score_star_empty", new Vector2(x, 0), new Vector2(76, 76), atlas: HudAtlas);
            var mark = UiKit.Picture(slot.Node, "mark", "score_star", Vector2.Zero, new Vector2(84, 84));
            var pop = mark.Node.AddBehaviour<UIBhvAmn>();
            pop.bhvItemArr.Add(new UIBhvAmnItem { actionType = E_ActionType.Scale, from = new Vector3(2.2f, 2.2f, 1f), to = Vector3.One, runTime = 0.35f, ease = Ease.OutBack });
            mark.Node.SetActive(false);
        }

        var set = UiKit.Button(top, "btnSet", "btn_settings", new Vector2(440, 0), new Vector2(128, 132), atlas: HudAtlas);
        game.btnSet = set.Node;
    }

    // The word before the number, on the plaque's left; a right-to-left language reads it from the right.
    private static void LevelWord(Node badge)
    {
        var word = UiKit.Text(badge, "txtLvTitle", I18N.Instance.GetValue(LevelKey), 36, new Vector2(-52, 2), new Vector2(124, 80), Cream, Brown);
        word.Wrap = false;
        word.BestFit = true;
        word.BestFitMinSize = 20;
        word.Node.AddBehaviour<I18NText>().customKey = LevelKey;
        badge.AddBehaviour<I18NMirror>();
    }

    // The badges sit over the world cups; the level flow moves each over its cup along x.
    private static Node CupBadges(Node hud)
    {
        var root = new Node("trsCupRoot", hud);
        root.AddBehaviour<UiRect>();
        var y = VirtualScreen.Height / 2f + ((GameWorld.TableY + 0.3f + (GameWorld.CupHeight * 0.45f)) * 100f);
        for (var i = 0; i < GameCtrl.MAX_CUP_NUM; i++)
        {
            var cup = new Node("uiCup" + i.ToString(CultureInfo.InvariantCulture), root) { Position = new Vector3(VirtualScreen.Width / 2f + ((i - 1) * 300f), y, 0f) };
            cup.AddBehaviour<UiRect>().SizeDelta = new Vector2(200, 200);
            var item = cup.AddBehaviour<UICupItem>();
            var icon = UiKit.Picture(cup, "imgFruit", null, new Vector2(0, 10), new Vector2(96, 96));
            var frame = icon.Node.AddBehaviour<UIAtlasFrame>();
            frame.atlasName = LoadingScene.FruitAtlas;
            frame.lockedSize = true;
            item.uIAtlasFrame = frame;
            var count = UiKit.Picture(cup, "imgNum", "panel_inner", new Vector2(0, -78), new Vector2(130, 62), sliced: true);
            count.Color = new Color(1f, 1f, 1f, 0.9f);
            item.txtNum = UiKit.Text(count.Node, "txtNum", "X0", 44, Vector2.Zero, new Vector2(126, 58), Brown);
            Dissolves(item.txtNum.Node);
            // Under the count, not over the cup's top, where the customer's face is.
            item.goNewTag = PopUpScreens.NewTag(cup, new Vector2(0, -136));

            // A cup shows only once its level has laid it out: never as an empty placeholder.
            cup.SetActive(false);
        }

        return root;
    }

    private static void Dissolves(Node count)
    {
        var animator = count.AddBehaviour<Animator>();
        animator.AddClip(new AnimationClip(UICupItem.DissolveIn, 0.45f)
            .Track(string.Empty, AnimatedProperty.Alpha, (0f, 0f), (0.45f, 1f))
            .Track(string.Empty, AnimatedProperty.Scale, (0f, 1.5f), (0.3f, 0.92f), (0.45f, 1f)));
        animator.AddClip(new AnimationClip(UICupItem.DissolveOut, 0.8f)
            .Track(string.Empty, AnimatedProperty.Scale, (0f, 1f), (0.25f, 1.35f), (0.8f, 1.7f))
            .Track(string.Empty, AnimatedProperty.Alpha, (0f, 1f), (0.25f, 1f), (0.8f, 0f)));
    }

    private static Node GemLayer(Node hud)
    {
        var root = new Node("trsGemRoot", hud);
        root.SetActive(false);
        root.AddBehaviour<UiRect>();
        var pool = root.AddBehaviour<BhvEasyPool>();
        pool.cloneObject = EngineRuntime.Current?.Resources.LoadTemplate(GamePools.PathOf("GemItem"));
        pool.initCacheSize = 10;
        root.SetActive(true);
        return root;
    }

    private static void PropRow(Node hud, UIGame game)
    {
        var row = UiKit.Group(hud, "props", new Vector2(0, PropRowY), new Vector2(1080, PropButtonSize.Y));
        (string Name, string Icon, E_PropType Type)[] props =
        [
            ("btnPosition", "position", E_PropType.Position),
            ("btnBomb", "bomb", E_PropType.Bomb_Circle),
            ("btnRainbow", "rainbow", E_PropType.Rainbow),
            ("btnKnife", "knife", E_PropType.Knife),
        ];
        game.txtPropArr = new Label[props.Length];
        for (var i = 0; i < props.Length; i++)
        {
            var (name, icon, type) = props[i];
            var button = UiKit.Button(row, name, "prop_button", new Vector2(-390 + (i * 260), 0), PropButtonSize, atlas: HudAtlas);
            var busy = BusyGlow(button.Node);
            var picture = UiKit.Picture(button.Node, "icon", icon, new Vector2(0, 4), new Vector2(98, 98), atlas: PropTemplates.PropAtlas);
            var count = UiKit.Picture(button.Node, "imgCount", UIGame.StockBadge, new Vector2(52, -52), new Vector2(66, 66), atlas: HudAtlas);
            game.txtPropArr[i] = UiKit.Text(count.Node, "txtNum", "0", 36, new Vector2(0, 2), new Vector2(62, 52), Color.White, Brown);
            var node = button.Node;
            PropItem prop = type switch
            {
                E_PropType.Position => node.AddBehaviour<PropPositionItem>(),
                E_PropType.Bomb_Circle => node.AddBehaviour<PropBombCircleItem>(),
                E_PropType.Rainbow => node.AddBehaviour<PropRainbowItem>(),
                _ => node.AddBehaviour<PropKnifeItem>(),
            };
            prop.propType = type;
            Node[] effects = [busy];
            if (prop is HudPropItem fieldProp)
                fieldProp.particleTrigger = effects;
            else if (prop is PropBombCircleItem bomb)
                bomb.particleTrigger = effects;

            node.AddBehaviour<UIButtonItem>();
            switch (type)
            {
                case E_PropType.Position:
                    game.goPropPosition = node;
                    break;
                case E_PropType.Bomb_Circle:
                    game.goPropBomb = node;
                    game.goPropBombImg = picture.Node;
                    ((PropBombCircleItem)prop).goPropBombImg = picture.Node;
                    break;
                case E_PropType.Rainbow:
                    game.goPropRainbow = node;
                    break;
                default:
                    game.goPropKnife = node;
                    game.goKnife = node;
                    break;
            }
        }
    }

    // A flickering ring of light round the plate while the button's prop is at work; hidden until
    // then. It is the button's first child, so the prop's picture stays above it.
    private static Node BusyGlow(Node button)
    {
        var glow = UiKit.Picture(button, "psTrigger", "fx_ring", new Vector2(0, 4), new Vector2(224, 224), atlas: EffectParticles.FxAtlas);
        glow.Color = new Color(1f, 0.8f, 0.2f, 1f);
        var flicker = glow.Node.AddBehaviour<BhvColorAllInOne>();
        flicker.colorGlow = new Color(1f, 0.95f, 0.55f, 0.75f);
        flicker.interval = 0.12f;
        glow.Node.SetActive(false);
        return glow.Node;
    }

    private static ComboTip ComboBanner(Node hud)
    {
        var node = UiKit.Group(hud, "comboTip", new Vector2(0, 120), new Vector2(600, 220));
        var tip = node.AddBehaviour<ComboTip>();
        var banner = UiKit.Picture(node, "imgTip", null, Vector2.Zero, new Vector2(600, 220));
        tip.trsTip = banner.Node;

        // The word rides on the ribbon's band and fades with it.
        banner.Node.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        var word = UiKit.Text(banner.Node, "txtTip", string.Empty, 76, new Vector2(0, 12), new Vector2(440, 110), Color.White, new Color(0.16f, 0.12f, 0.3f));

        // One shout on one line: a long word (German, Tagalog) shrinks rather than breaks.
        word.Wrap = false;
        word.BestFit = true;
        word.BestFitMinSize = 40;
        tip.txtTip = word.Node.AddBehaviour<I18NText>();
        tip.atlas = EngineRuntime.Current?.Sprites.GetAtlas(UiKit.UiAtlas);
        tip.atlasNameTemplate = "combo_*";
        tip.maxNum = 4;
        var animator = node.AddBehaviour<Animator>();
        animator.AddClip(new AnimationClip(ComboTip.ANIMATION, 1.4f)
            .Track("imgTip", AnimatedProperty.Scale, (0f, 0.2f), (0.18f, 1.2f), (0.3f, 1f), (1.1f, 1f), (1.4f, 0.8f))
            .Track("imgTip", AnimatedProperty.Alpha, (0f, 0f), (0.12f, 1f), (1.1f, 1f), (1.4f, 0f))
            .Track(string.Empty, AnimatedProperty.Active, (0f, 1f), (1.39f, 1f), (1.4f, 0f)));
        node.SetActive(false);
        return tip;
    }
}
