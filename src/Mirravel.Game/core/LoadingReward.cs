using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The reward service the loading screen talks to in the running game: the reward facade unless
/// another is set (<see cref="PlainPuzzle"/>, or a test's). When nothing ever reports, the loading
/// screen's time-out lets the plain puzzle in.
/// </summary>
public static class LoadingReward
{
    private static readonly ServiceKey<Holder> Slot = new(nameof(LoadingReward));

    /// <summary>No reward service at all: never in cash-reward mode, never a login.</summary>
    public static ILoadingReward PlainPuzzle => None.Instance;

    /// <summary>The service of the running game; the reward facade when none was set.</summary>
    public static ILoadingReward Current
    {
        get => EngineRuntime.Current?.Services.Get(Slot)?.Service ?? Facade;
        set => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot).Service = value;
    }

    private static readonly FacadeLoadingReward Facade = new();

    private sealed class Holder
    {
        public ILoadingReward? Service;
    }

    private sealed class None : ILoadingReward
    {
        public static readonly None Instance = new();

        public void Init()
        {
        }

        public bool IsIBU() => false;

        public void IbuChangeCallbackValuation(Action<string> callback)
        {
        }

        public void LoginCallBackValuation(Action<string> callback)
        {
        }
    }
}
