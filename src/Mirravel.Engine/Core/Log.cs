using System.Collections.Concurrent;

namespace Mirravel.Engine;

public enum LogLevel
{
    /// <summary>Detail for whoever is chasing a fault (a saved record's whole text, each call into the reward service); the log file keeps it only when asked to.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go: the console, the log file, a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The runtime's log. Game code writes through the static <see cref="Log"/> facade. The game may
/// switch output off (its loading screen does); errors from faulty behaviours are still kept
/// in <see cref="Errors"/> so tests can see them.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = [];
    private readonly ConcurrentQueue<string> _errors = new();

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// When set, console sinks hear nothing more while the others (the log file) keep every
    /// line: a game that wants a quiet terminal still keeps its warnings and errors on disk.
    /// </summary>
    public bool ConsoleQuiet { get; set; }

    /// <summary>Every error and exception written since start, newest last (bounded).</summary>
    public IReadOnlyCollection<string> Errors => _errors;

    public void AddSink(ILogSink sink)
    {
        lock (_sinks)
            _sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_sinks)
            _sinks.Remove(sink);
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errors.Enqueue(message);
            while (_errors.Count > 200)
                _errors.TryDequeue(out _);
        }

        if (!Enabled)
            return;

        // Start-up work on other threads may log too; sinks see one line at a time.
        lock (_sinks)
        {
            foreach (var sink in _sinks)
            {
                if (!ConsoleQuiet || sink is not ConsoleLogSink)
                    sink.Write(level, message);
            }
        }
    }

    /// <summary>Logs an exception with its stack; the caller carries on with the frame.</summary>
    public void Exception(Exception ex, string where) =>
        Write(LogLevel.Error, $"{where}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
}

/// <summary>Console output, for the verbs and the window.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Lines below this level are left out.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}

/// <summary>Keeps lines in memory, every level, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = [];
    private readonly List<LogLevel> _levels = [];

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The level each of <see cref="Lines"/> was written at.</summary>
    public IReadOnlyList<LogLevel> Levels => _levels;

    public void Write(LogLevel level, string message)
    {
        _lines.Add(message);
        _levels.Add(level);
    }

    public bool Contains(string text) => _lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
}

/// <summary>The log of the current runtime, or the console when none runs.</summary>
public static class Log
{
    private static readonly ConsoleLogSink Fallback = new();

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string where)
    {
        if (EngineRuntime.Current is { } runtime)
            runtime.Logger.Exception(ex, where);
        else
            Fallback.Write(LogLevel.Error, $"{where}: {ex}");
    }

    private static void Write(LogLevel level, string message)
    {
        if (EngineRuntime.Current is { } runtime)
            runtime.Logger.Write(level, message);
        else
            Fallback.Write(level, message);
    }
}
