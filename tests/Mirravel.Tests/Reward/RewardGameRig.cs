using Mirravel.Autoplay;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.RewardService;
using NorvUtils.UI;

namespace Mirravel.Tests.Reward;

/// <summary>
/// The whole game as a new player starts it, from the loading screen, against the simulated
/// reward service with its own screens; every frame it notes what appears on screen, in order,
/// as the player would name it: "red packet PassLv", "gift", "loading tip", "advert",
/// "interstitial", "reward window", "coins", "popup", "tip: …", "reward corner", "banner".
/// </summary>
internal sealed class RewardGameRig : IDisposable
{
    private readonly HashSet<string> _showing = [];
    private readonly HashSet<string> _now = [];

    public RewardGameRig(RewardMode mode = RewardMode.Sim, int level = 1, Func<RewardServiceSettings, RewardServiceSettings>? tune = null, int seed = 5)
    {
        Game = new BotGame(seed, level, mode, tune: tune);
        Game.Host.Runtime.PictureDecoder ??= new Mirravel.Assets.Art.FilePictureDecoder();   // as the program gives every runtime
        Game.Stepped += Watch;
    }

    public BotGame Game { get; }

    /// <summary>Everything that came on screen, in the order it came.</summary>
    public List<string> Seen { get; } = [];

    public OSGameManager Manager => OSGameManager.I!;

    public UIManager Ui => UIManager.Instance!;

    /// <summary>Runs the game until <paramref name="condition"/> holds; false when it never did within <paramref name="seconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double seconds)
    {
        var frames = (int)(seconds / Game.Host.FrameSeconds);
        for (var i = 0; i < frames && !condition(); i++)
            Game.Step();
        return condition();
    }

    /// <summary>Into the game scene, with its first level on the field.</summary>
    public void Start()
    {
        Assert.True(RunUntil(() => Game.InGame && GameCtrl.I.taskInfo.Count > 0, 60), "the game scene never came");
    }

    public bool IsOpen<T>()
        where T : Behaviour => Ui.IsWindowOpen<T>();

    public Node Window<T>()
        where T : Behaviour => Ui.Node.GetBehaviourInChildren<T>()!.Node;

    /// <summary>Waits for the button named <paramref name="name"/> under <paramref name="root"/> to be pressable and shown, then taps it.</summary>
    public void Press(Node root, string name)
    {
        var button = root.FindInDescendants(name) ?? throw new InvalidOperationException($"'{root.Name}' has no '{name}'");
        Assert.True(RunUntil(() => button.ActiveInHierarchy && button.GetBehaviour<Button>() is { CanClick: true } && Opaque(button), 10), $"'{name}' never became pressable: active {button.ActiveInHierarchy} click {button.GetBehaviour<Button>()?.CanClick} inter {button.GetBehaviour<Button>()?.Interactable} opaque {Opaque(button)} alpha {button.GetBehaviour<CanvasGroup>()?.Alpha} t {Game.Host.GameTime} seen {string.Join(", ", Seen)}");
        Game.Tap(HeadlessHost.ScreenPointOf(button));
    }

    /// <summary>The new player's gift comes 1.5 s into the scene when an advert is ready; it is turned down here.</summary>
    public void DeclineGift()
    {
        if (RunUntil(IsOpen<UINewHandGift>, 3))
            Press(Window<UINewHandGift>(), "closeBtn");
        Assert.True(RunUntil(() => !IsOpen<UINewHandGift>(), 3));
    }

    /// <summary>The texts of the tips on screen now.</summary>
    public List<string> Tips()
    {
        var tips = new List<string>();
        if (UIRBTipsCtr.I?.trsRoot is { } root)
        {
            for (var i = 0; i < root.ChildCount; i++)
            {
                var tip = root.GetChild(i);
                if (tip.ActiveInHierarchy && tip.GetBehaviourInChildren<Label>() is { } label)
                    tips.Add(label.Text);
            }
        }

        return tips;
    }

    /// <summary>The service's full-screen advert ("advert" or "interstitial") on screen, if any.</summary>
    public Node? Advert()
    {
        var adverts = Game.Host.Runtime.Scenes.PersistentScene.Find("RewardServiceScreens/adverts");
        for (var i = 0; adverts != null && i < adverts.ChildCount; i++)
        {
            if (adverts.GetChild(i).ActiveInHierarchy)
                return adverts.GetChild(i);
        }

        return null;
    }

    public void Dispose() => Game.Dispose();

    private static bool Opaque(Node button)
    {
        for (var node = button; node != null; node = node.Parent)
        {
            if (node.GetBehaviour<CanvasGroup>() is { Alpha: < 0.99f })
                return false;
        }

        return true;
    }

    private void Watch()
    {
        if (UIManager.Instance is not { } ui || !Game.InGame)
            return;
        _now.Clear();
        if (ui.Node.GetBehaviourInChildren<UIRepackgeNew>() is { } packet)
            _now.Add("red packet " + packet.type);
        Note(ui.IsWindowOpen<UINewHandGift>(), "gift");
        Note(ui.IsWindowOpen<UIAdLoadingTip>(), "loading tip");
        Note(ui.IsWindowOpen<UIGetRpNew>(), "reward window");
        Note(ui.IsWindowOpen<UIPassLvPopUp>(), "popup");
        if (Advert() is { } advert)
            _now.Add(advert.Name);
        Note(Game.Host.Runtime.Scenes.PersistentScene.Find("RewardServiceScreens/banners/banner")?.ActiveInHierarchy == true, "banner");

        var hud = Game.Hud!;
        Note(hud.Find("rpRoot")?.ActiveInHierarchy == true || hud.GetBehaviourInChildren<RpInfoRoot>(true)?.IsShown == true || hud.GetBehaviourInChildren<FRBInfoRoot>(true)?.IsShown == true, "reward corner");
        if (Manager.trsEffectRoot is { } effects)
        {
            foreach (var emitter in effects.GetBehavioursInChildren<UIRBFlyItem>())
                Note(emitter.Flying > 0, "coins");
        }

        foreach (var tip in Tips())
            _now.Add("tip: " + tip);
        foreach (var thing in _now)
        {
            if (!_showing.Contains(thing))
                Seen.Add(thing);
        }

        _showing.Clear();
        _showing.UnionWith(_now);
    }

    private void Note(bool shown, string what)
    {
        if (shown)
            _now.Add(what);
    }
}
