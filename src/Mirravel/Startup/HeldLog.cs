using Mirravel.Engine;

namespace Mirravel.Startup;

/// <summary>
/// The log of work that starts before the runtime exists (the content loading overlaps the window
/// opening): its lines are kept, in order, until the runtime's log takes them, and go straight
/// there after that, so none is lost from the log file.
/// </summary>
internal sealed class HeldLog : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<(LogLevel Level, string Message)> _held = [];
    private Logger? _target;

    public HeldLog()
    {
        Logger = new Logger();
        Logger.AddSink(this);
    }

    /// <summary>The log whose lines this holds, for the start-up work to write to.</summary>
    public Logger Logger { get; }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_target == null)
            {
                _held.Add((level, message));
                return;
            }
        }

        _target.Write(level, message);
    }

    /// <summary>Writes the held lines to <paramref name="target"/>, and every later line as it comes.</summary>
    public void HandOver(Logger target)
    {
        lock (_gate)
        {
            foreach (var (level, message) in _held)
                target.Write(level, message);
            _held.Clear();
            _target = target;
        }
    }
}
