using System.Globalization;
using System.Text;

namespace Mirravel.Engine;

/// <summary>
/// Writes the log to <see cref="FileName"/> in the state folder, where a player can find it for
/// a bug report. Past <see cref="MaxBytes"/> the file moves to "mirravel.log.1" (replacing the one
/// before) and a fresh file starts, so the log never grows without bound. The window host adds it;
/// tests and headless runs do not.
/// </summary>
/// <remarks>
/// Each line is flushed as it is written, so the lines before a crash are on disk. A failing disk
/// never throws into the game: the line is dropped, one notice goes to the console, and the file
/// is opened again on a later line.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "mirravel.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly IClock _clock;
    private readonly object _gate = new();
    private FileStream? _stream;
    private long _length;
    private bool _reportedFailure;
    private bool _disposed;

    public FileLogSink(string folder, IClock clock, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        _clock = clock;
        MaxBytes = maxBytes;
        FilePath = Path.Combine(folder, FileName);
        PreviousPath = FilePath + ".1";
    }

    public string FilePath { get; }

    /// <summary>The file the log rolled over from last.</summary>
    public string PreviousPath { get; }

    public long MaxBytes { get; }

    /// <summary>Lines below this level are left out: debug lines only go to a log asked for them.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        var line = string.Create(CultureInfo.InvariantCulture, $"{_clock.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level,-7} {message}\n");
        var bytes = Utf8.GetBytes(line);

        // The reward layer may log from its own thread.
        lock (_gate)
        {
            if (_disposed)
                return;
            try
            {
                _stream ??= Open();
                if (_length > 0 && _length + bytes.Length > MaxBytes)
                {
                    RollOver();
                    _stream = Open();
                }

                _stream.Write(bytes);
                _stream.Flush();
                _length += bytes.Length;
                _reportedFailure = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _stream?.Dispose();
                _stream = null;
                if (!_reportedFailure)
                    Console.Error.WriteLine($"[Error] The log file {FilePath} cannot be written ({ex.Message}); log lines are dropped until it can.");
                _reportedFailure = true;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _stream?.Dispose();
            _stream = null;
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = stream.Length;   // an earlier run's lines count towards the limit
        return stream;
    }

    private void RollOver()
    {
        _stream!.Dispose();
        _stream = null;
        File.Move(FilePath, PreviousPath, overwrite: true);
    }
}
