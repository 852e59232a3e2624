using Mirravel.Engine;
using NorvUtils.I18n;

namespace Mirravel.Tests.Foundation.I18n;

/// <summary>
/// A throwaway content folder and user folder, and a headless runtime started on them when a
/// test asks; a restart is a new runtime over the same folders.
/// </summary>
public abstract class I18nTestBase : IDisposable
{
    protected const string WordPath = "i18n/Words";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "mirravel-i18n-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    protected HeadlessHost Host => _host ?? throw new InvalidOperationException("Start the runtime first.");

    protected MemoryLogSink LogLines { get; private set; } = new();

    protected string ContentRoot => Path.Combine(_root, "content");

    /// <summary>The shipped content instead of this test's own folder.</summary>
    protected bool UseShippedContent { get; set; }

    public virtual void Dispose()
    {
        StopHost();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected void Write(string path, string text)
    {
        var file = Path.Combine(ContentRoot, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Writes config/I18nConfig.json; a null word file leaves the member out.</summary>
    protected void WriteConfig(
        string? wordFile = WordPath,
        string? sectionFile = null,
        string[]? lists = null,
        bool langSave = true,
        bool keepDebugLanguage = false,
        LanguageCode defaultLang = LanguageCode.EN,
        string customFonts = "[]")
    {
        var members = new List<string>
        {
            $"\"defaultLang\": \"{defaultLang}\"",
            $"\"keepDebugLanguage\": {(keepDebugLanguage ? "true" : "false")}",
            $"\"langSave\": {(langSave ? "true" : "false")}",
            $"\"textFiles\": [{string.Join(", ", (lists ?? []).Select(l => $"\"{l}\""))}]",
            $"\"customFonts\": {customFonts}",
        };
        if (wordFile != null)
            members.Add($"\"langWordFile\": \"{wordFile}\"");
        if (sectionFile != null)
            members.Add($"\"langSectionFile\": \"{sectionFile}\"");
        Write("config/I18nConfig.json", "{\n  " + string.Join(",\n  ", members) + "\n}\n");
    }

    /// <summary>A word table with a column for every language; each text is the code, a colon and the key.</summary>
    protected void WriteEveryLanguageTable(params string[] keys)
    {
        var codes = Enum.GetNames<LanguageCode>();
        var lines = new List<string> { "key," + string.Join(',', codes), "note" };
        lines.AddRange(keys.Select(key => key + "," + string.Join(',', codes.Select(code => code + ":" + key))));
        Write(WordPath + ".csv", string.Join('\n', lines) + "\n");
    }

    /// <summary>Starts the runtime as a device in <paramref name="device"/>, with a saved choice when given, and makes the instance.</summary>
    protected I18N Start(string device = HeadlessHost.DefaultLanguageName, string? saved = null)
    {
        StartHost();
        Host.Runtime.System.LanguageName = device;
        if (saved != null)
            Host.Runtime.Preferences.SetString(I18N.GAME_LANG, saved);
        return I18N.Instance;
    }

    /// <summary>Quits (writing the preferences) and starts again on the same user folder.</summary>
    protected I18N Restart(string device = HeadlessHost.DefaultLanguageName)
    {
        Assert.True(Host.Runtime.Preferences.Save());
        StopHost();
        return Start(device);
    }

    protected static void ListenLanguage(Action<LanguageCode> handler) => I18N.OnLanguageChanged += handler;

    protected static void ListenFont(Action<I18NFonts?> handler) => I18N.OnFontChanged += handler;

    protected bool Logged(string text) => LogLines.Contains(text);

    /// <summary>Starts the runtime without making the instance, for a test that sets the runtime's switches or tables first.</summary>
    protected void StartHost()
    {
        if (_host != null)
            return;
        _host = new HeadlessHost(
            contentRoot: UseShippedContent ? null : ContentRoot,
            folders: UserFolders.UnderRoot(Path.Combine(_root, "user")));
        LogLines = new MemoryLogSink();
        _host.Runtime.Logger.AddSink(LogLines);
    }

    private void StopHost()
    {
        _host?.Dispose();
        _host = null;
    }
}
