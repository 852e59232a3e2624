namespace Mirravel.Engine;

/// <summary>The callbacks of a tween; each event may carry several, run in the order added.</summary>
public abstract partial class Tween
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;

    internal void AddCallback(TweenEvent when, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        switch (when)
        {
            case TweenEvent.Start:
                _onStart += action;
                break;
            case TweenEvent.Update:
                _onUpdate += action;
                break;
            case TweenEvent.StepComplete:
                _onStepComplete += action;
                break;
            case TweenEvent.Complete:
                _onComplete += action;
                break;
            default:
                _onKill += action;
                break;
        }
    }

    /// <summary>Runs a callback; one that throws is logged and the tween and the frame go on.</summary>
    private protected void Raise(Action? callback, string what)
    {
        if (callback == null)
            return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Manager.Logger.Exception(ex, $"{what} of {this}");
        }
    }
}

/// <summary>The moments a tween reports.</summary>
internal enum TweenEvent
{
    Start,
    Update,
    StepComplete,
    Complete,
    Kill,
}
