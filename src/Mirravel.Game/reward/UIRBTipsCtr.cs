using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The reward layer's short tips: each message gets a copy of the tip template of its own, which
/// rises, fades and is destroyed, so tips never pile up.
/// </summary>
/// <remarks>Lifecycle: Awake becomes <see cref="I"/> and hides the template; OnDestroy stops being it.</remarks>
public sealed class UIRBTipsCtr : Behaviour
{
    private static readonly ServiceKey<UIRBTipsCtr> Slot = new(nameof(UIRBTipsCtr));

    public Node? trsRoot;
    public Node? goMsgTip;

    public static UIRBTipsCtr? I => EngineRuntime.Current?.Services.Get(Slot);

    /// <summary>Shows <paramref name="msg"/> (already translated, or the service's own words) on a fresh tip.</summary>
    public void ShowMsg(string msg)
    {
        if (goMsgTip == null || !Node.IsAlive(trsRoot))
        {
            Log.Warning($"UIRBTipsCtr: no tip template or root, so the tip \"{LogText.Escape(msg, 60)}\" is not shown");
            return;
        }

        var copy = Node.Instantiate(goMsgTip, trsRoot);
        copy.Name = goMsgTip.Name;
        copy.GetBehaviour<UIRBMsgTip>()?.Msg(msg ?? string.Empty);
    }

    protected override void Awake()
    {
        Runtime?.Services.Set(Slot, this);
        goMsgTip?.SetActive(false);
    }

    protected override void OnDestroy() => Runtime?.Services.Forget(Slot, this);
}
