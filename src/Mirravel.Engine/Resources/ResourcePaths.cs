namespace Mirravel.Engine;

/// <summary>
/// Checks resource paths and turns them into files under the content root. A resource path is
/// relative to the root, uses '/', has no extension, and may never reach outside the root: not
/// by "..", not by a rooted path, and not through a link that points elsewhere.
/// </summary>
internal static class ResourcePaths
{
    /// <summary>The extensions a text asset may carry, in the order they are tried.</summary>
    public static readonly string[] TextExtensions = [".txt", ".csv", ".json", ".bytes"];

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>Null when the path is a well-formed resource path, else why it is not.</summary>
    public static string? Validate(string? path, bool allowRoot)
    {
        if (path == null)
            return "the path is missing";
        if (path.Length == 0)
            return allowRoot ? null : "the path is empty";
        if (path.Contains('\\', StringComparison.Ordinal))
            return "resource paths use '/', not '\\'";
        if (path[0] == '/' || Path.IsPathRooted(path) || path.Contains(':', StringComparison.Ordinal))
            return "resource paths are relative to the content root";
        if (path.Contains('\0', StringComparison.Ordinal))
            return "the path holds a NUL character";
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0)
                return "the path has an empty segment";
            if (segment is "." or "..")
                return "'.' and '..' may not appear in a resource path";
        }

        return null;
    }

    /// <summary>
    /// The full file or folder path for a resource path, or null with the reason when the path is
    /// malformed or resolves outside the root.
    /// </summary>
    public static string? ToFullPath(string root, string path, string suffix, out string? error)
    {
        error = Validate(path, allowRoot: suffix.Length == 0);
        if (error != null)
            return null;
        var full = Path.GetFullPath(Path.Combine(root, path.Replace('/', Path.DirectorySeparatorChar) + suffix));
        if (!IsInside(root, full))
        {
            error = "the path resolves outside the content root";
            return null;
        }

        return full;
    }

    /// <summary>
    /// True when an existing file or folder stays inside the root once every link on the way is
    /// followed. Checked only for what exists, so a missing asset is simply missing.
    /// </summary>
    public static bool StaysInsideThroughLinks(string root, string full)
    {
        var realRoot = FollowLinks(root);
        return IsInside(realRoot, FollowLinks(full));
    }

    public static bool IsInside(string root, string full)
    {
        var trimmedRoot = Path.TrimEndingDirectorySeparator(root);
        if (string.Equals(full, trimmedRoot, PathComparison))
            return true;
        return full.StartsWith(trimmedRoot + Path.DirectorySeparatorChar, PathComparison);
    }

    /// <summary>The resource path of a file under the root: '/'-separated, without its extension.</summary>
    public static string ToResourcePath(string root, string file)
    {
        var relative = Path.GetRelativePath(root, file);
        var withoutExtension = Path.Combine(Path.GetDirectoryName(relative) ?? string.Empty, Path.GetFileNameWithoutExtension(relative));
        return withoutExtension.Replace(Path.DirectorySeparatorChar, '/');
    }

    /// <summary>The file's own name, for naming what was loaded ("CSVLevel" for "CSVRoot/CSVLevel").</summary>
    public static string LastSegment(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    // Walks the path one segment at a time so a link in any folder on the way is seen, not only
    // a link at the end.
    private static string FollowLinks(string full)
    {
        var root = Path.GetPathRoot(full) ?? string.Empty;
        var current = root;
        var rest = full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < rest.Length; i++)
        {
            current = Path.Combine(current, rest[i]);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (info.LinkTarget == null)
                continue;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null)
                continue;
            current = FollowLinks(Path.GetFullPath(target.FullName));
        }

        return current;
    }
}
