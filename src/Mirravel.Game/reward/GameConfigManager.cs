using Mirravel.Engine;

namespace OverSeaSDK;

/// <summary>
/// Answers the game's questions about the remote tuning from the record the reward facade read
/// at start-up, with fixed fallbacks when there is none.
/// </summary>
/// <remarks>
/// Lifecycle: Awake (becomes <see cref="I"/> and starts the video wait at the start of the day)
/// → OnDestroy (stops being <see cref="I"/>, unless a newer one took its place). It lives with
/// the game scene; each new one replaces the last as <see cref="I"/>.
/// </remarks>
public sealed class GameConfigManager : Behaviour
{
    private static readonly ServiceKey<GameConfigManager> Slot = new(nameof(GameConfigManager));

    /// <summary>When the last rewarded video of a passed level ended, in the player's time zone.</summary>
    public DateTime lastVideoTime;

    /// <summary>The runtime's manager: the one made last, or none.</summary>
    public static GameConfigManager? I => EngineRuntime.Current?.Services.Get(Slot);

    /// <summary>The facade's record, or none; asking does not make the facade.</summary>
    public GameConfigParam? GameConfigParam() =>
        OverSeaRPManager.HasInstance ? OverSeaRPManager.Instance.gameConfigParam : null;

    /// <summary>True when the service sent no usable record, so the fallbacks apply.</summary>
    public bool GameConfigParamIsNull() => GameConfigParam() == null;

    /// <summary>Red-packet barriers a level may drop: the service's count, else 1.</summary>
    public int GetGameHbNum() => GameConfigParamIsNull() ? 1 : GameConfigParam()!.game_video_synthesisTimes_limit;

    public bool IsShowFullScree_gameRedPacket() => !GameConfigParamIsNull() && GameConfigParam()!.isShowFullScree_gameRedPacket;

    public void ResetTime() => lastVideoTime = Now;

    /// <summary>
    /// Whether the service's video wait has passed since <see cref="ResetTime"/>; with no record
    /// there is no wait. The whole span counts, days included: a day and five seconds is not
    /// five seconds.
    /// </summary>
    public bool ShowPassLvPopUp()
    {
        var span = Now - lastVideoTime;
        var limit = GameConfigParamIsNull() ? 0 : GameConfigParam()!.game_video_time_limit;
        var elapsed = (long)span.TotalSeconds;
        return elapsed - limit >= 0;
    }

    protected override void Awake()
    {
        Runtime!.Services.Set(Slot, this);
        lastVideoTime = Now.Date;
    }

    protected override void OnDestroy() => Runtime?.Services.Forget(Slot, this);

    private DateTime Now => (Runtime ?? EngineRuntime.RequireCurrent()).System.Now;
}
