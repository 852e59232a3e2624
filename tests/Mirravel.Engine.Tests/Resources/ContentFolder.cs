using System.Text;

namespace Mirravel.Engine.Tests.Resources;

/// <summary>
/// A throwaway content folder inside a throwaway parent (so a test can leave a file just outside
/// the root), with a headless host reading from it and a log that keeps every line.
/// </summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        BehaviourTypes.Register(typeof(ContentFolder).Assembly);
        Parent = Path.Combine(Path.GetTempPath(), "mirravel-content-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Parent, "content");
        Directory.CreateDirectory(Root);
        Host = new HeadlessHost(seed: 1, contentRoot: Root, folders: UserFolders.UnderRoot(Path.Combine(Parent, "user")));
        Host.Runtime.Logger.AddSink(Log);
    }

    public string Parent { get; }

    public string Root { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public ResourceLibrary Library => Host.Runtime.Resources;

    /// <summary>Writes a file under the root; the name carries its extension.</summary>
    public string Write(string relativeFile, string text, bool byteOrderMark = false)
    {
        var full = Path.Combine(Root, relativeFile.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text, new UTF8Encoding(byteOrderMark));
        return full;
    }

    public int LinesContaining(string text) => Log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Parent, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
