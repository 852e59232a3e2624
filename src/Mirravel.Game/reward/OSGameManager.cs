using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The reward scene manager (its reward work arrives with the reward layer): the reward layer's state the game screens read, and the level-complete flags.</summary>
public sealed partial class OSGameManager : Behaviour
{
    private static readonly ServiceKey<OSGameManager> Slot = new(nameof(OSGameManager));

    /// <summary>The reward layer is on (cash-reward mode).</summary>
    public bool isIbu;

    /// <summary>The currency unit the reward service reported.</summary>
    public string unit = "Rp";

    public Canvas? canvasGame;

    /// <summary>A level has just been passed: the level-complete red packet (or, without the reward layer, the popup) is due.</summary>
    public bool passLvPopUpRedBagState;

    /// <summary>The level-complete popup is due (the red-packet window closed after a pass).</summary>
    public bool passLvPopUpState;

    public bool isPassLv;

    public bool IsShowOfferWall;

    public Action? guideAC;

    public static OSGameManager? I => EngineRuntime.Current?.Services.Get(Slot);

    protected override void Awake() => Runtime?.Services.Set(Slot, this);

    protected override void OnDestroy() => Runtime?.Services.Forget(Slot, this);
}
