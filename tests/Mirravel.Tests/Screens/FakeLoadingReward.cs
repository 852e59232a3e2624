using Mirravel.Game;

namespace Mirravel.Tests.Screens;

/// <summary>A reward service whose mode and reports a test decides, as the real one's would arrive.</summary>
internal sealed class FakeLoadingReward(bool isIbuAtStart) : ILoadingReward
{
    private Action<string>? _ibu;
    private Action<string>? _login;

    public int Inits { get; private set; }

    public void Init() => Inits++;

    public bool IsIBU() => isIbuAtStart;

    public void IbuChangeCallbackValuation(Action<string> callback) => _ibu = callback;

    public void LoginCallBackValuation(Action<string> callback) => _login = callback;

    public void ReportIbu() => _ibu?.Invoke("Rp");

    public void ReportLogin(string unit) => _login?.Invoke(unit);
}
