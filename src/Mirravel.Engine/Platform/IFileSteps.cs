namespace Mirravel.Engine;

/// <summary>
/// The disk operations an atomic write is made of, one call a step, so a test can stop a write
/// after any step, as a killed process would, and look at what is left on disk.
/// </summary>
internal interface IFileSteps
{
    bool Exists(string path);

    /// <summary>Creates or truncates the file, writes the bytes and flushes them to the disk.</summary>
    void WriteNew(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Copies a file to a new or truncated file and flushes the copy to the disk.</summary>
    void CopyNew(string from, string to);

    /// <summary>Renames a file over another in one step: a reader sees the old file or the new, never neither.</summary>
    void Replace(string from, string to);

    void Delete(string path);
}
