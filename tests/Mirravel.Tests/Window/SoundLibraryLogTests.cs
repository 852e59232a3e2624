using System.Runtime.InteropServices;
using Mirravel.Desktop;
using Mirravel.Engine;

namespace Mirravel.Tests.Window;

/// <summary>The sound library's complaints reach the log as a person can read them: with their values, not their bare formats.</summary>
public sealed unsafe partial class SoundLibraryLogTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public SoundLibraryLogTests() => SoundLibraryLog.RouteTo(_log);

    public void Dispose()
    {
        SoundLibraryLog.StopHearingThisThread();
        SoundLibraryLog.RouteTo(null);
    }

    [Fact]
    public void AComplaintNamesWhatTheLibraryLookedFor()
    {
        Assert.True(SoundLibraryLog.HearThisThread(), "the sound library (libasound.so.2) is not installed");

        // Asked for a device nobody configured, the library says which one it could not find.
        nint pcm;
        Assert.True(SndPcmOpen(&pcm, "mirravel-no-such-device", 0, 0) < 0);

        var complaint = Assert.Single(_log.Lines, l => l.Contains("Unknown PCM", StringComparison.Ordinal));
        Assert.EndsWith("Unknown PCM mirravel-no-such-device", complaint, StringComparison.Ordinal);
        Assert.StartsWith("sound library: pcm.c:", complaint, StringComparison.Ordinal);
        Assert.DoesNotContain(_log.Lines, l => l.Contains("%s", StringComparison.Ordinal));
        Assert.All(_log.Levels, level => Assert.Equal(LogLevel.Debug, level));
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_pcm_open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SndPcmOpen(nint* pcm, string name, int stream, int mode);
}
