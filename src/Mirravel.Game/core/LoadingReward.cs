using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The reward service the loading screen talks to in the running game. The executable sets it
/// (the simulated service, or none for the plain puzzle); without one nothing ever reports, and
/// the loading screen's time-out lets the plain puzzle in.
/// </summary>
public static class LoadingReward
{
    private static readonly ServiceKey<Holder> Slot = new(nameof(LoadingReward));

    /// <summary>The service of the running game; a silent one when none was set.</summary>
    public static ILoadingReward Current
    {
        get => EngineRuntime.Current?.Services.Get(Slot)?.Service ?? None.Instance;
        set => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot).Service = value;
    }

    private sealed class Holder
    {
        public ILoadingReward? Service;
    }

    /// <summary>No reward service: never in cash-reward mode, never a login.</summary>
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
