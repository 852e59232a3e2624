using Mirravel.Engine;
using Mirravel.RewardService;
using Velmora;

namespace Mirravel.Startup;

/// <summary>
/// Puts the simulated reward service where a phone's platform side would be: registered under the
/// class names the game's bridge opens, before the first scene asks for it, and stopped when the
/// window closes.
/// </summary>
internal sealed class RewardServiceStart : IDisposable
{
    private readonly RewardMode? _commandLine;
    private SimulatedRewardService? _service;

    public RewardServiceStart(RewardMode? commandLine) => _commandLine = commandLine;

    public void Register(EngineRuntime runtime)
    {
        _service = Simulated(runtime, _commandLine, seed: null, out var settings);
        var mode = settings.Mode == RewardMode.Sim ? "cash-reward mode on" : "cash-reward mode off (the plain puzzle)";
        runtime.Logger.Write(LogLevel.Info, $"Reward service: simulated, {mode}; settings in {Path.Combine(runtime.Folders.Config, RewardServiceSettings.FileName)}.");
    }

    /// <summary>
    /// The simulated service on <paramref name="runtime"/>, under the class names the bridge opens,
    /// with its settings file's values, the mode given (or the file's) and, for a run that must
    /// repeat, a seed of its own draws.
    /// </summary>
    public static SimulatedRewardService Simulated(EngineRuntime runtime, RewardMode? mode, int? seed, out RewardServiceSettings settings, Func<RewardServiceSettings, RewardServiceSettings>? tune = null)
    {
        settings = RewardServiceSettings.Load(runtime.Folders.Config, runtime.Logger).WithMode(mode);
        if (seed is { } s)
            settings = settings with { RandomSeed = s };
        if (tune != null)
            settings = tune(settings);
        return Simulated(runtime, settings);
    }

    /// <summary>The simulated service on <paramref name="runtime"/> with exactly these settings, whatever the player's file says.</summary>
    public static SimulatedRewardService Simulated(EngineRuntime runtime, RewardServiceSettings settings)
    {
        var names = new RewardServiceNames(VelmoraPlatformNames.Core, VelmoraPlatformNames.GameListener);
        return SimulatedRewardService.Register(runtime, names, settings, runtime.Clock, new ServiceScreens(runtime));
    }

    public void Dispose() => _service?.Dispose();
}
