/*
 * Tests how the platform services open links, report the device language, raise focus and pause
 * notices, and handle a quit request. Most tests drive one service object built in the
 * constructor, whose launcher is a recorder and whose logger feeds an in-memory sink, so a test
 * acts on the service and then reads back what was launched or logged. The quit and headless tests
 * build a whole headless host over a temporary folder instead, because they look at what a frame
 * leaves on disk.
 */
using System.Diagnostics;

namespace Mirravel.Engine.Tests.Platform;

public sealed class SystemServicesTests
{
    private readonly Logger _logger = new();
    private readonly MemoryLogSink _log = new();
    private readonly RecordingProcessLauncher _launcher = new();
    private readonly SystemServices _system;

    /// <summary>
    /// The recorder takes the launcher's place before a test body runs, so a link opened here lands
    /// in a list and no browser starts.
    /// </summary>
    public SystemServicesTests()
    {
        _logger.AddSink(_log);
        _system = new SystemServices(new ManualClock(), _logger) { Launcher = _launcher };
    }

    /// <summary>
    /// The last case packs shell metacharacters into the query: it must arrive as plain text in a
    /// single argument, with nothing for a shell to expand.
    /// </summary>
    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/privacy?lang=en#terms")]
    [InlineData("HTTPS://Example.COM/Agreement")]
    [InlineData("https://example.com/a page with spaces")]
    [InlineData("https://example.com/?q=$(reboot);rm -rf ~|`id`&x=\"y\"'z'>out")]
    public void A_web_link_goes_to_the_system_opener_as_one_argument(string url)
    {
        Assert.True(_system.OpenUrl(url));

        var launched = Assert.Single(_launcher.Launched);
        Assert.False(launched.UseShellExecute);
        // Even with UseShellExecute off, a shell named as the program would interpret the link, so
        // the program's own name is checked too.
        Assert.DoesNotContain(Path.GetFileNameWithoutExtension(launched.FileName), new[] { "sh", "bash", "cmd", "powershell" });
        Assert.Equal(new Uri(url).AbsoluteUri, launched.ArgumentList[^1]);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The cases cover other schemes, relative paths, a space in the host, a line break inside an
    /// otherwise valid link, and blank or empty text.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/privacy.html")]
    [InlineData("privacy.html")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("https://exa mple.com")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("   ")]
    [InlineData("")]
    public void Anything_but_a_web_link_is_refused_and_named_in_the_log(string url)
    {
        Assert.False(_system.OpenUrl(url));

        Assert.Empty(_launcher.Launched);
        // The log must quote the text exactly as it was passed in, which is why even the empty
        // case looks for a pair of quotes. The joined lines appear as the failure message.
        Assert.True(_log.Contains($"\"{url}\""), string.Join(" | ", _log.Lines));
    }

    [Theory]
    [InlineData("Linux")]
    [InlineData("MacOS")]
    [InlineData("Windows")]
    public void Every_opener_gets_the_link_as_its_own_argument_without_a_shell(string os)
    {
        const string Link = "https://example.com/a%20b?c=$(d)";

        // The system is a parameter rather than detected, so the three command lines are checked
        // on whichever machine runs the tests.
        var command = UrlOpener.Command(Link, Enum.Parse<DesktopOs>(os));

        Assert.False(command.UseShellExecute);
        // ProcessStartInfo takes its arguments either as one string or as a list; the list keeps
        // the link whole without any quoting.
        Assert.Empty(command.Arguments);
        Assert.Equal(Link, command.ArgumentList[^1]);
        // The arguments before the last may be switches for the opener, but none may carry a
        // second copy of the link.
        Assert.DoesNotContain(command.ArgumentList.Take(command.ArgumentList.Count - 1), a => a.Contains(Link, StringComparison.Ordinal));
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_and_the_game_goes_on()
    {
        var opener = new MissingOpener();
        _system.Launcher = opener;

        Assert.False(_system.OpenUrl("https://example.com"));
        // Still false because Launch threw before reaching the assignment; OpenUrl turned that
        // exception into a false result and a log line.
        Assert.False(opener.Started);
        Assert.True(_log.Contains("Could not open the URL \"https://example.com/\""), string.Join(" | ", _log.Lines));
    }

    /// <summary>
    /// LC_ALL outranks LC_MESSAGES, which outranks LANG, and a null, blank or malformed value
    /// passes the turn on. "fr_FR.UTF-8" loses its encoding and becomes "fr-FR"; "sr_RS@latin"
    /// loses its modifier. "C.UTF-8" does count as an answer: it ends the search with an empty
    /// name, so the Russian LANG behind it is not used. The fallback serves when no variable is
    /// set.
    /// </summary>
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("", "  ", "zh_TW.Big5", "zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "zh_HK.UTF-8", "zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "en_US.UTF-8", "fr-FR", SystemLanguage.French)]
    [InlineData(null, "pt_BR.UTF-8", "en_US.UTF-8", "pt-BR", SystemLanguage.Portuguese)]
    [InlineData("C.UTF-8", null, "ru_RU.UTF-8", "", SystemLanguage.Unknown)]
    [InlineData("not a locale!", null, "ja_JP.eucJP", "ja-JP", SystemLanguage.Japanese)]
    [InlineData(null, null, "sr_RS@latin", "sr-RS", SystemLanguage.Unknown)]
    [InlineData(null, null, "in_ID", "in-ID", SystemLanguage.Indonesian)]
    [InlineData(null, null, "es_419.UTF-8", "es-419", SystemLanguage.Spanish)]
    [InlineData(null, null, "ko_KR.UTF-8", "ko-KR", SystemLanguage.Korean)]
    [InlineData(null, null, null, "ar-SA", SystemLanguage.Arabic)]
    public void The_locale_variables_give_the_device_language(string? lcAll, string? lcMessages, string? lang, string culture, SystemLanguage language)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // The indexer throws for a name missing from the dictionary, so reading any fourth
        // variable would fail the test.
        var found = DeviceLocale.FromPosixVariables(name => variables[name], fallback: "ar-SA");

        Assert.Equal(culture, found);
        _system.LanguageName = found;
        Assert.Equal(language, _system.Language);
    }

    /// <summary>
    /// A script tag outweighs the region: "zh-Hans-HK" is Simplified, although "zh-HK" alone gives
    /// Traditional. Letter case does not matter, and an empty name gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CHT", SystemLanguage.ChineseTraditional)]
    [InlineData("EN-us", SystemLanguage.English)]
    [InlineData("fil-PH", SystemLanguage.Filipino)]
    [InlineData("ms-MY", SystemLanguage.Malay)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Culture_names_from_the_other_systems_map_to_the_same_languages(string culture, SystemLanguage language)
    {
        _system.LanguageName = culture;
        Assert.Equal(language, _system.Language);
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("pause")]
    public void A_notice_is_raised_once_per_change_and_a_faulty_listener_does_not_silence_the_others(string notice)
    {
        var heard = new List<bool>();
        Action<bool> faulty = _ => throw new InvalidOperationException("listener fault");
        Action<bool> listener = heard.Add;
        // The tuple hides which notice is under test, so the same steps run for both. The casts in
        // the first branch give the tuple its type, and the second branch converts to it.
        var (subscribe, notify, state) = notice == "focus"
            ? ((Action<Action<bool>>)(h => _system.FocusChanged += h), (Action<bool>)_system.NotifyFocus, (Func<bool>)(() => _system.HasFocus))
            : (h => _system.PauseChanged += h, _system.NotifyPause, () => _system.IsPaused);
        // The faulty listener subscribes first on purpose: in a plain event call its exception
        // would keep the second one from being reached.
        subscribe(faulty);
        subscribe(listener);
        var initial = state();

        // Of the four calls, the first and third repeat the current state and must stay silent.
        // The second and fourth change it, giving two notices and two logged faults.
        notify(initial);
        notify(!initial);
        notify(!initial);
        notify(initial);

        Assert.Equal([!initial, initial], heard);
        Assert.Equal(2, _logger.Errors.Count(e => e.Contains("listener fault", StringComparison.Ordinal)));
    }

    [Fact]
    public void Quit_in_a_frame_is_raised_once_and_that_frames_preferences_are_on_disk_when_it_ends()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(folders: UserFolders.UnderRoot(folder.Root));
        var requests = 0;
        host.Runtime.System.QuitRequested += () => requests++;
        new Node("quitter").AddBehaviour<QuitsOnUpdate>();

        host.Step();

        Assert.True(host.Runtime.System.IsQuitRequested);
        Assert.Equal(1, requests);
        // A new store reads the value back from the folder while the host is still undisposed, so
        // the write must have happened within the step. The default of -1 would show a missing
        // key.
        Assert.Equal(1, folder.NewStore().GetInt("quit_frame", -1));
    }

    [Fact]
    public void A_headless_run_starts_no_program_reports_a_fixed_language_and_writes_no_log_file()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(folders: UserFolders.UnderRoot(folder.Root));
        // Gives the log something to write, so the missing file at the end means more than an
        // empty log.
        Log.Error("a line the log file would hold");
        host.RunFrames(2);

        Assert.True(host.Runtime.System.OpenUrl("https://example.com/help"));
        Assert.Equal("https://example.com/help", Assert.Single(host.Launches.Launched).ArgumentList[^1]);
        Assert.Equal(SystemLanguage.English, host.Runtime.System.Language);
        Assert.False(File.Exists(Path.Combine(folder.Root, "state", FileLogSink.FileName)));
    }

    private sealed class QuitsOnUpdate : Behaviour
    {
        protected internal override void Update()
        {
            var runtime = EngineRuntime.RequireCurrent();
            // The preference is set before quitting and not saved explicitly; the second Quit is
            // the duplicate that must not raise another request.
            runtime.Preferences.SetInt("quit_frame", 1);
            runtime.System.Quit();
            runtime.System.Quit();
        }
    }

    // The real launcher, pointed at an opener that is not installed.
    private sealed class MissingOpener : IProcessLauncher
    {
        public bool Started { get; private set; }

        public void Launch(ProcessStartInfo startInfo)
        {
            // The GUID makes the path one that does not exist, while the arguments prepared by the
            // service stay as they were.
            startInfo.FileName = Path.Combine(Path.GetTempPath(), "no-such-opener-" + Guid.NewGuid().ToString("N"));
            new ProcessLauncher().Launch(startInfo);
            Started = true;
        }
    }
}
