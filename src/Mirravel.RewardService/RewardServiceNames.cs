namespace Mirravel.RewardService;

/// <summary>
/// The platform names the service answers under. They are the game's settings, not the
/// service's: the executable passes the ones the game's bridge opens.
/// </summary>
public sealed record RewardServiceNames
{
    public RewardServiceNames(string coreClass, string listenerInterface)
    {
        ArgumentException.ThrowIfNullOrEmpty(coreClass);
        ArgumentException.ThrowIfNullOrEmpty(listenerInterface);
        CoreClass = coreClass;
        ListenerInterface = listenerInterface;
    }

    /// <summary>The fully qualified class name the bridge opens and asks for <c>getInstance</c>.</summary>
    public string CoreClass { get; }

    /// <summary>The interface a listener handed to <c>setGameListener</c> must implement.</summary>
    public string ListenerInterface { get; }
}
