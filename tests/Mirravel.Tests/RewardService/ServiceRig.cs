using Mirravel.Engine;
using Mirravel.RewardService;

namespace Mirravel.Tests.RewardService;

/// <summary>
/// The service registered in a headless runtime, reached through the real platform classes as the
/// game's bridge reaches it, with a recording listener set and fake screens, on a manual clock.
/// </summary>
public sealed class ServiceRig : IDisposable
{
    public static readonly RewardServiceNames Names = new("test.reward.Core", "test.reward.Listener");

    private readonly bool _ownsRoot;

    public ServiceRig(RewardServiceSettings? settings = null, string? root = null, bool setListener = true)
    {
        _ownsRoot = root == null;
        Root = root ?? Path.Combine(Path.GetTempPath(), "mirravel-reward-" + Guid.NewGuid().ToString("N"));
        Settings = settings ?? new RewardServiceSettings { RandomSeed = 7 };
        Host = new HeadlessHost(folders: UserFolders.UnderRoot(Root));
        Host.Runtime.Logger.AddSink(Log);
        Listener = new RecordingListener(Names.ListenerInterface);   // made in the runtime it reports its errors to
        Service = SimulatedRewardService.Register(Host.Runtime, Names, Settings, Host.Clock, Screens);
        Core = Host.Runtime.PlatformClasses.Open(Names.CoreClass).CallStatic<PlatformObject>("getInstance");
        if (setListener)
            Core.Call("setGameListener", Listener);
    }

    public string Root { get; }

    public RewardServiceSettings Settings { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public FakeDisplay Screens { get; } = new();

    public SimulatedRewardService Service { get; }

    public PlatformObject Core { get; }

    public RecordingListener Listener { get; }

    public UserFolders Folders => UserFolders.UnderRoot(Root);

    /// <summary>Moves the clock on and lets the service do everything that came due.</summary>
    public void Advance(double seconds)
    {
        Host.Clock.Advance(seconds);
        Service.WaitUntilIdle();
    }

    public void LogIn() => Advance(Settings.EffectiveLoginDelay);

    /// <summary>Asks for a rewarded advert and ends it as given.</summary>
    public void WatchAdvert(AdvertEnd end = AdvertEnd.Watched)
    {
        Core.Call("playRewardedVideo", true);
        Screens.EndAdvert(end);
        Service.WaitUntilIdle();
    }

    public void Dispose()
    {
        Service.Dispose();
        Host.Dispose();
        if (_ownsRoot && Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }
}
