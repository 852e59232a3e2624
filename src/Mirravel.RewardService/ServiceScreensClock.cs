using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>Runs the service's overlays on the frame loop: once a frame, by the unscaled frame time.</summary>
internal sealed class ServiceScreensClock : Behaviour
{
    public ServiceScreens? Screens { get; set; }

    protected override void Update() => Screens?.CatchUp();

    // The canvas going (whoever tears it down) takes every overlay with it: each reports its end.
    protected override void OnDestroy() => Screens?.CloseEverything();
}
