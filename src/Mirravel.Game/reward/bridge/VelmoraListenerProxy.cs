using Mirravel.Engine;

namespace Velmora;

/// <summary>
/// The game's listener as the reward service's core holds it. The core calls it by method name
/// from any of its threads; a report the game acts on only queues a closure on the dispatcher,
/// which reads the <see cref="VelmoraSdk"/> slot when it runs on the main thread. The rest of
/// the interface's methods are answered and do nothing.
/// </summary>
/// <remarks>
/// The core's threads may know no runtime, so the queue and the slots are those of the runtime
/// that made the proxy (on its main thread), never looked up when a call comes.
/// </remarks>
public sealed class VelmoraListenerProxy : PlatformListenerProxy
{
    private readonly LoomQueue _queue;
    private readonly VelmoraCallbackSlots _slots;
    private readonly Action _hideProgress;
    private readonly Action _changeLogo;

    public VelmoraListenerProxy()
        : base(VelmoraPlatformNames.GameListener)
    {
        var runtime = EngineRuntime.RequireCurrent();
        _queue = LoomQueue.Of(runtime);
        _slots = VelmoraCallbackSlots.Of(runtime);

        // These two carry nothing, so one closure each serves every call.
        _hideProgress = () => _slots.HideProgress?.Invoke();
        _changeLogo = () => _slots.ChangeLogo?.Invoke();
    }

    public void uB(string distanceStr, string coinStr, double progress) =>
        _queue.QueueOnMainThread(() => _slots.UpdateBalance?.Invoke(distanceStr, coinStr, progress));

    public void lCB(string unit) => _queue.QueueOnMainThread(() => _slots.LoginCallback?.Invoke(unit));

    public void cICB(string text) => _queue.QueueOnMainThread(() => _slots.IbuChangeCallback?.Invoke(text));

    public void hCTX(string isFirst) => _queue.QueueOnMainThread(() => _slots.HaveCompletedTX?.Invoke(isFirst));

    public void hP() => _queue.QueueOnMainThread(_hideProgress);

    public void oR(bool isIS, string coinStr, string moneyStr, double revenue) =>
        _queue.QueueOnMainThread(() => _slots.OnReward?.Invoke(isIS, coinStr, moneyStr, revenue));

    /// <summary>The platform logo or the currency changed; what it names is read again by the game.</summary>
    public void cL(string a, string b, string c) => _queue.QueueOnMainThread(_changeLogo);

    public void nI(string msg) => _queue.QueueOnMainThread(() => _slots.NotifyInform?.Invoke(msg));

    public void oWS(bool isShow) => _queue.QueueOnMainThread(() => _slots.OnOwsCallback?.Invoke(isShow));

    // The rest of the interface: the core may call them, and the game has nothing to do for them.
    public void uWGM(string text)
    {
    }

    public void oSB()
    {
    }

    public void cIS(bool value)
    {
    }

    public void sWG(bool value)
    {
    }

    public void aB(string text)
    {
    }

    public void fS(string a, string b)
    {
    }

    public void fI(string text, int value)
    {
    }

    public void gS(string text)
    {
    }

    public void cBD(bool flag, int value)
    {
    }

    public void eCB(int a, int b)
    {
    }

    public void oR(string a, string b, string c)
    {
    }

    public void fMT()
    {
    }

    public void aI(string a, string b, string c, string d)
    {
    }

    public void nSD(int value)
    {
    }
}
