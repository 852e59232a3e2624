namespace Mirravel.Engine;

/// <summary>
/// Moving a file that could not be read out of the way, as "name.broken" (then ".broken.2", ...),
/// so the next good save does not write over it: each one may hold progress someone wants back.
/// </summary>
public static class BrokenFile
{
    public const string Suffix = ".broken";

    /// <summary>Moves the file aside and answers where it went; never overwrites an earlier broken file.</summary>
    public static string MoveAside(string path)
    {
        var target = path + Suffix;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{path}{Suffix}.{n}";
        File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Moves the file aside and answers what happened, for a log line. When it cannot be moved,
    /// <paramref name="stuck"/> is set: the caller must not write over it until it can be.
    /// </summary>
    public static string KeepAside(string path, out bool stuck)
    {
        try
        {
            stuck = false;
            return $"kept it as {MoveAside(path)}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stuck = true;
            return $"could not move it aside ({ex.Message}), so nothing will be written over it until it can be";
        }
    }
}
