namespace Mirravel.Engine;

/// <summary>
/// Reads a picture file named by something outside the game (a reward service's logo path). Only
/// an absolute path to a regular file of at most <see cref="MaxBytes"/> is read: a relative path
/// would depend on the working folder, and a device, a pipe or a link to one could block the read
/// or never end. A link is followed only to a regular file.
/// </summary>
public static class PictureFile
{
    /// <summary>Far above any logo, far below what could hurt the game's memory.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    /// <summary>The most pixels a decoded picture may have on either side.</summary>
    public const int MaxSide = 2048;

    /// <summary>The file's bytes, or none with why not.</summary>
    public static byte[]? TryRead(string? path, out string why)
    {
        why = string.Empty;
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0', StringComparison.Ordinal) || !Path.IsPathFullyQualified(path))
        {
            why = "it is not an absolute path";
            return null;
        }

        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                if (info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo target)
                {
                    why = "it is a link to no file";
                    return null;
                }

                info = target;
            }

            // A device or a pipe reports no length: only a file with bytes in it is opened.
            if (!info.Exists || info.Attributes.HasFlag(FileAttributes.Directory))
                why = "there is no file there";
            else if (info.Length == 0)
                why = "it is empty or not a regular file";
            else if (info.Length > MaxBytes)
                why = $"it is {info.Length} bytes, more than {MaxBytes}";
            if (why.Length > 0)
                return null;
            return ReadBounded(info.FullName, out why);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = $"{ex.GetType().Name}: {ex.Message}";
            return null;
        }
    }

    // The file may change between the look and the read: never more than its length then is taken.
    private static byte[]? ReadBounded(string path, out string why)
    {
        why = string.Empty;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(MaxBytes, stream.Length) + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            total += read;
        if (total == buffer.Length || total == 0)
        {
            why = "it changed while it was read";
            return null;
        }

        return buffer.AsSpan(0, total).ToArray();
    }
}
