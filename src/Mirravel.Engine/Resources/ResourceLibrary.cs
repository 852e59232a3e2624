using System.Text;

namespace Mirravel.Engine;

/// <summary>
/// What the game loads by resource path from its content folder: text assets, typed JSON data
/// assets and templates. A resource path is relative to <see cref="ContentRoot"/>, uses '/',
/// and leaves the extension out ("CSVRoot/CSVLevel" is CSVRoot/CSVLevel.csv). A missing asset
/// gives none; a path that tries to leave the content folder is refused with a log line.
/// </summary>
public sealed partial class ResourceLibrary
{
    public ResourceLibrary(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        ContentRoot = Path.GetFullPath(contentRoot);
        _jsonOptions = ContentJson.CreateOptions(this);
    }

    public string ContentRoot { get; }

    /// <summary>True when a text asset exists at the path in one of the text extensions.</summary>
    public bool TextExists(string path) => FindTextFile(path, logRefusal: true) != null;

    /// <summary>The text of the asset at the path (.txt, .csv, .json or .bytes, tried in that order), or none.</summary>
    public string? LoadText(string path)
    {
        var file = FindTextFile(path, logRefusal: true);

        // UTF-8 whatever the extension; a byte order mark is dropped.
        return file == null ? null : Read(file, path, f => File.ReadAllText(f, Encoding.UTF8));
    }

    /// <summary>The asset at the path with its name, or none.</summary>
    public TextAsset? LoadTextAsset(string path) => LoadText(path) is { } text ? new TextAsset(path, text) : null;

    /// <summary>The raw bytes of the asset at the path, or none.</summary>
    public byte[]? LoadBytes(string path)
    {
        var file = FindTextFile(path, logRefusal: true);
        return file == null ? null : Read(file, path, File.ReadAllBytes);
    }

    /// <summary>
    /// The resource paths of the assets in a folder ("" is the content root), sorted, each once
    /// even when files of two extensions share a name. A missing folder lists nothing.
    /// </summary>
    public IReadOnlyList<string> ListAssets(string folder, bool recursive = false)
    {
        var full = ResourcePaths.ToFullPath(ContentRoot, folder, string.Empty, out var error);
        if (full == null || !Directory.Exists(full))
        {
            if (error != null)
                LogRefused(folder, error);
            return [];
        }

        if (!StaysInside(full))
        {
            LogRefused(folder, "it leads outside the content root through a link");
            return [];
        }

        var found = new SortedSet<string>(StringComparer.Ordinal);
        var option = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
        foreach (var file in Directory.EnumerateFiles(full, "*", option))
        {
            // Exact extensions, as loading matches them; and a linked folder found while
            // recursing is checked like any loaded path.
            if (Array.IndexOf(ResourcePaths.TextExtensions, Path.GetExtension(file)) >= 0 && StaysInside(file))
                found.Add(ResourcePaths.ToResourcePath(ContentRoot, file));
        }

        return [.. found];
    }

    /// <summary>The file behind a resource path with one of the given extensions, or none.</summary>
    private string? FindFile(string path, string[] extensions, bool logRefusal)
    {
        string? firstError = null;
        foreach (var extension in extensions)
        {
            var full = ResourcePaths.ToFullPath(ContentRoot, path, extension, out var error);
            if (full == null)
            {
                firstError ??= error;
                break;
            }

            if (!File.Exists(full))
                continue;
            if (StaysInside(full))
                return full;
            firstError = "it leads outside the content root through a link";
            break;
        }

        if (firstError != null && logRefusal)
            LogRefused(path, firstError);
        return null;
    }

    private string? FindTextFile(string path, bool logRefusal) => FindFile(path, ResourcePaths.TextExtensions, logRefusal);

    private bool StaysInside(string full)
    {
        try
        {
            return ResourcePaths.StaysInsideThroughLinks(ContentRoot, full);
        }
        catch (IOException)
        {
            // A link loop or a broken link: nothing safe to read there.
            return false;
        }
    }

    private static T? Read<T>(string file, string path, Func<string, T> read)
        where T : class
    {
        try
        {
            return read(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resources: cannot read '{LogText.Escape(path)}' ({LogText.Escape(file, int.MaxValue)}): {ex.Message}");
            return null;
        }
    }

    private static void LogRefused(string? path, string why) => Log.Error($"Resources: refused path '{LogText.Escape(path)}': {why}.");
}
