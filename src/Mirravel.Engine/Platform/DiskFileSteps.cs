/*
 * Carries out file steps straight on the disk through one stateless shared instance; I/O
 * exceptions pass to the caller.
 */
namespace Mirravel.Engine;

/// <summary>The real disk.</summary>
internal sealed class DiskFileSteps : IFileSteps
{
    public static readonly DiskFileSteps Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // A plain flush stops at the system's cache, where a power cut could still lose the bytes.
        stream.Flush(flushToDisk: true);
    }

    public void CopyNew(string from, string to)
    {
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var target = new FileStream(to, FileMode.Create, FileAccess.Write, FileShare.None);
        source.CopyTo(target);
        target.Flush(flushToDisk: true);
    }

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>
    /// Deleting a missing file does nothing, but a missing folder throws.
    /// </summary>
    public void Delete(string path) => File.Delete(path);
}
