/*
 * Builds the two windows of a passed level in code and returns each one's controller, still hidden
 * and with its fields filled in. Banner and PopUp both start from Window, which hangs a stretched,
 * inactive node under the UI root, and both take their ribbon text from Title. Banner adds
 * BannerStars and a clip whose events call back into the controller, and puts its Confetti systems
 * under the world node. PopUp layers star slots, ripples and stars, adds Fireworks, the score and
 * two buttons, then hands its panel to UiKit.Pop. Nothing is remembered between calls, so each
 * call makes a new set of nodes.
 */
using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.I18n;

namespace Mirravel.Game;

/// <summary>
/// The two screens of a passed level, made hidden under the UI root: the banner that plays over
/// the field while the bombs go off, and the level-complete popup with its stars and buttons.
/// </summary>
public static class PassScreens
{
    /// <summary>Seconds of the banner; the level pass waits this long before its trails fly.</summary>
    public const float BannerSeconds = 2.7f;

    private const string TitleKey = "levelComplete";

    private static readonly Color Brown = new(0.45f, 0.22f, 0.08f);

    /// <summary>The banner, with its sparkles in the field at <paramref name="world"/> (particles are drawn in the world).</summary>
    public static UIPassLvAmn Banner(Node uiRoot, Node world)
    {
        var root = Window(uiRoot, "UIPassLvAmn");
        // The banner lies over the whole screen but lets taps through to the field; PopUp leaves
        // this setting alone.
        root.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        var glow = UiKit.Picture(root, "imgGlow", "fx_glow", new Vector2(0, 260), new Vector2(900, 900), atlas: GameEffects.FxAtlas);
        // The clip's alpha track holds the glow at this same 0.8 between 0.4 and 2.2 seconds, so
        // change the two together.
        glow.Color = new Color(1f, 0.92f, 0.55f, 0.8f);
        var ribbon = UiKit.Picture(root, "imgBanner", "banner_pass", new Vector2(0, 260), new Vector2(960, 336));
        Title(ribbon.Node, 84, new Vector2(760, 130));
        var amn = root.AddBehaviour<UIPassLvAmn>();
        // The stars hang from the ribbon, so their places are measured from its middle and they
        // follow its scale track.
        amn.trsStarRoot = BannerStars(ribbon.Node);
        var animator = root.AddBehaviour<Animator>();
        // The tracks find their pictures by node name, so renaming imgBanner or imgGlow above
        // means renaming it here too. The clip's length and its Close event follow BannerSeconds,
        // but the keys are plain seconds ending at 2.7 and must be moved by hand if that constant
        // changes. The ribbon, for example, overshoots to 1.18 at 0.3 seconds, settles at 1 by
        // 0.45, holds until 2.3, then grows to 1.1 while it fades out.
        animator.AddClip(new AnimationClip(UIPassLvAmn.ANIMATION, BannerSeconds)
            .Track("imgBanner", AnimatedProperty.Scale, (0f, 0f), (0.3f, 1.18f), (0.45f, 1f), (2.3f, 1f), (2.7f, 1.1f))
            .Track("imgBanner", AnimatedProperty.Alpha, (0f, 0f), (0.2f, 1f), (2.3f, 1f), (2.7f, 0f))
            .Track("imgGlow", AnimatedProperty.Scale, (0f, 0.3f), (0.5f, 1.1f), (2.7f, 1.3f))
            .Track("imgGlow", AnimatedProperty.RotationZ, (0f, 0f), (2.7f, 90f))
            .Track("imgGlow", AnimatedProperty.Alpha, (0f, 0f), (0.4f, 0.8f), (2.2f, 0.8f), (2.7f, 0f))
            .Event(0.3f, nameof(UIPassLvAmn.PSStarTop))
            .Event(0.55f, nameof(UIPassLvAmn.PSStarBottom))
            .Event(0.9f, nameof(UIPassLvAmn.PSStarRainbow))
            .Event(BannerSeconds, nameof(UIPassLvAmn.Close)));
        amn.animator = animator;
        // This node hangs under the world and not under root, so switching the banner off does not
        // switch it off, and its offsets are in world units, not canvas units.
        var fx = new Node("passLvFx", world);
        amn.psTop = Confetti(fx, "psTop", new Vector3(0f, 7.5f, 0f), "fx_confetti", 40);
        amn.psBottom = Confetti(fx, "psBottom", new Vector3(0f, -6f, 0f), "fx_confetti", 40);
        amn.psRainbow = Confetti(fx, "psRainbow", new Vector3(0f, 2.6f, 0f), "fx_star", 30);
        amn.psBomb = Confetti(fx, "psBomb", new Vector3(0f, 2.6f, 0f), "fx_spark", 30);
        root.SetActive(false);
        return amn;
    }

    public static UIPassLvPopUp PopUp(Node uiRoot)
    {
        var root = Window(uiRoot, "UIPassLvPopUp");
        root.AddBehaviour<CanvasGroup>();
        // Covers the 1080 × 1920 canvas behind the panel and takes pointer hits, so a tap beside
        // the panel does not reach what lies beneath.
        var dark = UiKit.Picture(root, "imgDark", null, Vector2.Zero, new Vector2(1080, 1920));
        dark.Color = new Color(0f, 0f, 0f, 0.7f);
        dark.RaycastTarget = true;
        var panel = UiKit.Picture(root, "content", "panel_complete", new Vector2(0, -40), new Vector2(900, 1080), sliced: true, atlas: HudBuilder.HudAtlas);
        var content = panel.Node;
        var popup = root.AddBehaviour<UIPassLvPopUp>();

        // The panel is 1080 tall, so its top edge is 540 above its middle; at 560 the ribbon
        // straddles that edge.
        var ribbon = UiKit.Picture(content, "imgBanner", "banner_pass", new Vector2(0, 560), new Vector2(880, 308));
        Title(ribbon.Node, 76, new Vector2(700, 120));
        var badge = UiKit.Picture(content, "imgLv", "lv_passed", new Vector2(0, 330), new Vector2(150, 150));
        popup.txtLeftLv = UiKit.Text(badge.Node, "txtLeftLv", "1", 64, new Vector2(0, 4), new Vector2(140, 100), Color.White, Brown);

        // Slots, then ripples, then the stars themselves: each drawn over the one before.
        var places = new (Vector2 At, float Size)[3];
        for (var i = 0; i < places.Length; i++)
        {
            // The middle star is higher and larger: the places come out at (-250, 80), (0, 120)
            // and (250, 80), with sizes 210, 250 and 210. The ripples and stars below reuse these
            // values, which keeps the three layers lined up.
            places[i] = (new Vector2((i - 1) * 250f, i == 1 ? 120f : 80f), i == 1 ? 250f : 210f);
            UiKit.Picture(content, "slot" + i.ToString(CultureInfo.InvariantCulture), "popup_star_slot", places[i].At, new Vector2(places[i].Size, places[i].Size), atlas: HudBuilder.HudAtlas);
        }

        // Both groups are made before the loop that fills them, ripples first, so every ripple
        // lies under every star although the loop adds them in turn.
        popup.trsRippleRoot = UiKit.Group(content, "trsRippleRoot", Vector2.Zero, Vector2.Zero);
        var stars = UiKit.Group(content, "trsStarShowRoot", Vector2.Zero, Vector2.Zero);
        popup.trsStarShowRoot = stars;
        for (var i = 0; i < places.Length; i++)
        {
            var (at, size) = places[i];
            var n = i.ToString(CultureInfo.InvariantCulture);
            // A flattened ring at the star's foot: for the middle star, size 250 lowers it by 105
            // to y = 15 and makes it 287.5 by 125.
            UiKit.Picture(popup.trsRippleRoot, "ripple" + n, "popup_star_ripple", at - new Vector2(0, size * 0.42f), new Vector2(size * 1.15f, size * 0.5f), atlas: HudBuilder.HudAtlas);
            var star = UiKit.Picture(stars, "star" + n, "star_full", at, new Vector2(size, size));
            var pop = star.Node.AddBehaviour<UIBhvAmn>();
            // The star drops from 2.6 times its size to its own in 0.3 seconds; OutBack carries it
            // slightly past the end value before it settles.
            pop.bhvItemArr.Add(new UIBhvAmnItem { actionType = E_ActionType.Scale, from = new Vector3(2.6f, 2.6f, 1f), to = Vector3.One, runTime = 0.3f, ease = Ease.OutBack });
            // Each sparkle goes in right after its star under the same parent, so star n is child
            // 2n of trsStarShowRoot, not child n.
            var sparkle = UiKit.Picture(stars, "sparkle" + n, "fx_glow", at, new Vector2(size * 1.2f, size * 1.2f), atlas: GameEffects.FxAtlas);
            sparkle.Color = new Color(1f, 0.95f, 0.6f, 0.4f);
        }

        popup.trsFireworkRoot = Fireworks(content);
        var scoreRow = UiKit.Picture(content, "imgScore", "panel_inner", new Vector2(0, -150), new Vector2(560, 130), sliced: true);
        UiKit.Picture(scoreRow.Node, "imgStar", "score_star", new Vector2(-200, 0), new Vector2(84, 84));
        popup.txtScore = UiKit.Text(scoreRow.Node, "txtScore", "0", 76, new Vector2(40, 2), new Vector2(420, 110), new Color(0.9f, 0.45f, 0.1f), Brown);

        var home = UiKit.Button(content, "btnHome", "btn_home", new Vector2(-250, -380), new Vector2(170, 176), atlas: HudBuilder.HudAtlas);
        popup.goBtnHome = home.Node;
        var next = UiKit.Button(content, "btnNext", "btn_next", new Vector2(110, -380), new Vector2(400, 170), atlas: HudBuilder.HudAtlas);
        // This field takes the button itself, while goBtnHome takes the button's node.
        popup.goBtnNext = next;

        UiKit.Pop(root, content, dark);
        root.SetActive(false);
        return popup;
    }

    // The ribbon's words, on its band (a little above the middle, where the ribbon is flat).
    private static void Title(Node ribbon, int size, Vector2 box)
    {
        // The text is looked up once here, and I18NText keeps the key so the title can follow a
        // later change of language.
        var title = UiKit.Text(ribbon, "txtTitle", I18N.Instance.GetValue(TitleKey), size, new Vector2(0, 12), box, Color.White, new Color(0.55f, 0.08f, 0.1f));
        title.Node.AddBehaviour<I18NText>().customKey = TitleKey;
    }

    // Over the ribbon's crown, where the painted ribbon leaves room: the middle star a little higher and larger.
    private static Node BannerStars(Node ribbon)
    {
        // The stars just touch: the middle one reaches 68 to each side, and a side star, 104 wide
        // at 120, begins at 68. The middle star's top is at 88 + 68 = 156, within the 168 of the
        // banner ribbon's upper half.
        var root = UiKit.Group(ribbon, "trsStarRoot", Vector2.Zero, Vector2.Zero);
        (Vector2 At, float Size)[] places = [(new Vector2(-120, 66), 104f), (new Vector2(0, 88), 136f), (new Vector2(120, 66), 104f)];
        for (var i = 0; i < places.Length; i++)
            UiKit.Picture(root, "star" + i.ToString(CultureInfo.InvariantCulture), UIPassLvAmn.StarEarned, places[i].At, new Vector2(places[i].Size, places[i].Size));
        return root;
    }

    /// <summary>
    /// The node is switched off before anything is put on it, so the window is not seen while it is
    /// being filled; whoever opens it must switch it on.
    /// </summary>
    private static Node Window(Node uiRoot, string name)
    {
        var root = new Node(name, uiRoot);
        root.SetActive(false);
        root.AddBehaviour<UiRect>().SetStretch();
        return root;
    }

    private static Node Fireworks(Node content)
    {
        var root = UiKit.Group(content, "trsFireworkRoot", Vector2.Zero, Vector2.Zero);
        (float X, float Y, string Sprite, float Size)[] bits =
        [
            (-380, 330, "fx_star", 70), (370, 300, "fx_star", 60),
            (-150, 300, "fx_spark", 50), (160, 290, "fx_spark", 46),
        ];
        Color[] tints = [new(1f, 0.85f, 0.3f), new(1f, 0.5f, 0.6f), new(0.45f, 0.8f, 1f), new(0.6f, 0.9f, 0.4f)];
        for (var i = 0; i < bits.Length; i++)
        {
            var (x, y, sprite, size) = bits[i];
            // The sprite's name is also the node's name, so siblings share names here and are
            // better told apart by index. The remainder lets bits outnumber tints: a fifth bit
            // would take the first tint again.
            UiKit.Picture(root, sprite, sprite, new Vector2(x, y), new Vector2(size, size), atlas: GameEffects.FxAtlas).Color = tints[i % tints.Length];
        }
        return root;
    }

    private static ParticleSystem Confetti(Node parent, string name, Vector3 at, string sprite, int count)
    {
        var system = new Node(name, parent) { LocalPosition = at }.AddBehaviour<ParticleSystem>();
        system.PlayOnAwake = false;
        // With no current engine runtime the sprite stays null, and the system is still built.
        system.Sprite = EngineRuntime.Current?.Sprites.GetSprite(GameEffects.FxAtlas, sprite);
        system.Shape = ParticleShape.Circle;
        system.ShapeRadius = 3f;
        system.Duration = 0.1f;
        // With no steady rate, the burst at time 0 is the whole emission: count particles at once,
        // each living 0.8 to 1.4 seconds, so a puff is gone about 1.4 seconds after it starts.
        system.RateOverTime = 0f;
        system.Bursts = [(0f, count)];
        system.StartLifetime = MinMaxValue.Between(0.8f, 1.4f);
        system.StartSpeed = MinMaxValue.Between(2f, 5f);
        system.StartSize = MinMaxValue.Between(0.2f, 0.45f);
        system.StartRotation = MinMaxValue.Between(0f, 360f);
        system.AngularVelocity = MinMaxValue.Between(-200f, 200f);
        system.GravityModifier = 0.5f;
        system.StartColor = new Color(1f, 0.55f, 0.6f);
        system.StartColorAlt = new Color(0.5f, 0.8f, 1f);
        system.ColorOverLifetime = Gradient.FadeOut(Color.White);
        system.SortingOrder = 40;
        return system;
    }
}
