namespace Mirravel.Engine;

/// <summary>The system services. (Filled in by the preferences work.)</summary>
public sealed class SystemServices
{
    private readonly IClock _clock;
    private readonly Logger _logger;

    public SystemServices(IClock clock, Logger logger)
    {
        _clock = clock;
        _logger = logger;
    }

    public DateTime UtcNow => _clock.UtcNow;

    internal Logger Logger => _logger;
}
