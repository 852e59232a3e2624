using System.Globalization;
using Velmora;

namespace Mirravel.Tests.Reward;

/// <summary>Fills every callback slot of <see cref="VelmoraSdk"/> with a recorder of what fired it, with what, on which thread.</summary>
public sealed class SlotRecorder
{
    private readonly List<(string Call, int Thread)> _heard = [];

    public SlotRecorder()
    {
        VelmoraSdk.HideProgress = () => Hear("HideProgress()");
        VelmoraSdk.ShowHb = () => Hear("ShowHb()");
        VelmoraSdk.ChangeLogo = () => Hear("ChangeLogo()");
        VelmoraSdk.LoginCallback = t => Hear($"LoginCallback({t})");
        VelmoraSdk.IbuChangeCallback = t => Hear($"IbuChangeCallback({t})");
        VelmoraSdk.ShowTXTip = t => Hear($"ShowTXTip({t})");
        VelmoraSdk.HaveCompletedTX = t => Hear($"HaveCompletedTX({t})");
        VelmoraSdk.NotifyInform = t => Hear($"NotifyInform({t})");
        VelmoraSdk.OnReward = (i, c, m, r) => Hear(FormattableString.Invariant($"OnReward({i}, {c}, {m}, {r})"));
        VelmoraSdk.UpdateBalance = (d, c, p) => Hear(FormattableString.Invariant($"UpdateBalance({d}, {c}, {p})"));
        VelmoraSdk.OnOwsCallback = v => Hear(string.Create(CultureInfo.InvariantCulture, $"OnOwsCallback({v})"));
    }

    public IReadOnlyList<string> Heard => [.. _heard.Select(h => h.Call)];

    /// <summary>The threads the slots were fired on, one per call.</summary>
    public IReadOnlyList<int> Threads => [.. _heard.Select(h => h.Thread)];

    private void Hear(string call) => _heard.Add((call, Environment.CurrentManagedThreadId));
}
