using System.IO.MemoryMappedFiles;

namespace Mirravel.Assets;

/// <summary>
/// The checked payload of one cache entry, mapped from its file rather than copied: pixels and
/// samples go from the page cache straight to where they are used, and nothing of them stays in
/// the process once the entry is disposed.
/// </summary>
public sealed unsafe class CachedEntry : IDisposable
{
    private readonly MemoryMappedFile? _file;
    private readonly MemoryMappedViewAccessor? _view;
    private readonly byte* _start;
    private readonly int _payloadOffset;

    // A file shorter than its header, read rather than mapped (an empty file cannot be mapped).
    private readonly byte[]? _short;
    private bool _disposed;

    private CachedEntry(MemoryMappedFile? file, MemoryMappedViewAccessor? view, byte* start, int fileLength, int payloadOffset)
    {
        _file = file;
        _view = view;
        _start = start;
        FileLength = fileLength;
        _payloadOffset = payloadOffset;
    }

    private CachedEntry(byte[] whole)
    {
        _short = whole;
        FileLength = whole.Length;
    }

    /// <summary>The file's length, header included.</summary>
    public int FileLength { get; }

    public ReadOnlySpan<byte> Payload => _short != null ? default : new(Start() + _payloadOffset, FileLength - _payloadOffset);

    /// <summary>The whole file (header and payload), for the cache to check.</summary>
    internal ReadOnlySpan<byte> File => _short ?? new ReadOnlySpan<byte>(Start(), FileLength);

    /// <summary>The entry file mapped read-only, its payload after <paramref name="payloadOffset"/> bytes; throws what opening or mapping it throws.</summary>
    internal static CachedEntry Map(string path, int payloadOffset)
    {
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        var length = stream.Length;
        if (length > int.MaxValue)
        {
            stream.Dispose();
            throw new IOException($"{path} is too large to be a cache entry ({length} bytes).");
        }

        if (length < payloadOffset || length == 0)
        {
            using (stream)
            {
                var bytes = new byte[length];
                stream.ReadExactly(bytes);
                return new CachedEntry(bytes);
            }
        }

        MemoryMappedFile? file = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            file = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
            view = file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            return new CachedEntry(file, view, start + view.PointerOffset, (int)length, payloadOffset);
        }
        catch
        {
            view?.Dispose();
            if (file != null)
                file.Dispose();
            else
                stream.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_view != null)
        {
            _view.SafeMemoryMappedViewHandle.ReleasePointer();
            _view.Dispose();
        }

        _file?.Dispose();
    }

    private byte* Start()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _start;
    }
}
