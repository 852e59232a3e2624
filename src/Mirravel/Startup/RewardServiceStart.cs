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
        var settings = RewardServiceSettings.Load(runtime.Folders.Config, runtime.Logger).WithMode(_commandLine);
        var names = new RewardServiceNames(VelmoraPlatformNames.Core, VelmoraPlatformNames.GameListener);
        _service = SimulatedRewardService.Register(runtime, names, settings, runtime.Clock, new ServiceScreens(runtime));
        var mode = settings.Mode == RewardMode.Sim ? "cash-reward mode on" : "cash-reward mode off (the plain puzzle)";
        runtime.Logger.Write(LogLevel.Info, $"Reward service: simulated, {mode}; settings in {Path.Combine(runtime.Folders.Config, RewardServiceSettings.FileName)}.");
    }

    public void Dispose() => _service?.Dispose();
}
