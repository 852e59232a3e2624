using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Reward;
using Mirravel.Tests.Screens;
using NorvUtils.UI;

namespace Mirravel.Tests.RewardScreens;

/// <summary>
/// The real game scene with a recording reward core behind the facade, set up as a cash-reward
/// player's: the core's balance, language and unit are the test's to choose before the scene
/// starts, and the rig reads back what the player sees (tips, windows) and what the core heard.
/// </summary>
public sealed class RewardScreenRig : IDisposable
{
    private RecordingCore? _core;

    public RewardScreenRig(bool ibu = true, string language = "id", double coin = 0, string money = "Rp0", string unit = "Rp", bool adReady = false)
    {
        Game = new GameSceneRig(runtime =>
        {
            _core = RecordingCore.RegisterIn(runtime);
            _core.IsIbu = ibu;

            // No advert ready unless asked: the new player's gift would otherwise open over every test.
            _core.GiftAdReady = adReady;
            _core.Answers["getLanguage"] = language;
            _core.Answers["getUserCoin"] = coin;
            _core.Answers["getUserMoney"] = money;
            _core.Answers["getMoneyUnit"] = unit;
            _core.Answers["getMaxReward"] = "15";
            _core.Answers["getSmallLogoPath"] = string.Empty;
        });

        // As the loading screen does: the service's reports reach the game through the dispatcher.
        Velmora.Loom.StartUp(Velmora.Loom.Current);
        Game.Start();
    }

    public GameSceneRig Game { get; }

    public RecordingCore Core => _core!;

    public HeadlessHost Host => Game.Host;

    public static UIManager Ui => UIManager.Instance!;

    /// <summary>The window as it is, shown or hidden (asking the window framework for it hidden would hide it).</summary>
    public static T Window<T>()
        where T : Behaviour => Ui.Node.Children.Select(c => c.GetBehaviour<T>()).First(w => w != null)!;

    /// <summary>Sets what the core answers from now on.</summary>
    public void Answer(string method, object? value) => Core.Answers[method] = value;

    /// <summary>The texts of the reward tips on screen, oldest first.</summary>
    public IReadOnlyList<string> Tips() =>
        [.. UIRBTipsCtr.I!.trsRoot!.GetBehavioursInChildren<UIRBMsgTip>().Where(t => t.Node.ActiveInHierarchy).Select(t => t.txtInfo!.Text)];

    /// <summary>The keys reported to the service, in order.</summary>
    public IReadOnlyList<string> Reports() =>
        [.. Core.Calls.Where(c => c.Method == "report").Select(c => (string)c.Args[0]!)];

    public int Count(string method) => Core.CallNames.Count(n => n == method);

    /// <summary>A report from the service's side, carried to the main thread by the next frame.</summary>
    public void Report(string method, params object?[] args)
    {
        Core.Listener!.Invoke(method, args);
        Host.RunFrames(2);
    }

    public void Run(double seconds) => Game.Run(seconds);

    public void Dispose() => Game.Dispose();
}
