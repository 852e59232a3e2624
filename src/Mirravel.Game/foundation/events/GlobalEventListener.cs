using Mirravel.Engine;

namespace NorvEvents;

/// <summary>
/// Lets a scene object react to a no-argument event without code of its own: the responses in
/// <see cref="events"/> run each time <see cref="EVENT_NAME"/> is published while it is enabled.
/// </summary>
/// <remarks>Lifecycle: subscribes in OnEnable, unsubscribes in OnDisable (which also runs before OnDestroy).</remarks>
public class GlobalEventListener : Behaviour
{
    public string EVENT_NAME = "DefaultEvent";

    /// <summary>The responses the scene set up, run in order.</summary>
    public List<Action> events = [];

    // The name actually subscribed, so a name changed while enabled still unsubscribes the right event.
    private string? _subscribed;

    public void OnMessageReceive()
    {
        if (events == null)
            return;

        // By index: a response may add another one, which then runs on the next publish.
        var count = events.Count;
        for (var i = 0; i < count && i < events.Count; i++)
            events[i]?.Invoke();
    }

    protected override void OnEnable()
    {
        _subscribed = EVENT_NAME;
        GlobalEvent.Addlistener(_subscribed, OnMessageReceive);
    }

    protected override void OnDisable()
    {
        if (_subscribed == null)
            return;
        GlobalEvent.Removelistener(_subscribed, OnMessageReceive);
        _subscribed = null;
    }
}
