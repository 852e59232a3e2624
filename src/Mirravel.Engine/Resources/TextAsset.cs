namespace Mirravel.Engine;

/// <summary>
/// A text file of the content folder: its name (the file name without extension, which the CSV
/// registry uses as the table name), its resource path and its text.
/// </summary>
public sealed class TextAsset
{
    public TextAsset(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(text);
        Path = path;
        Name = ResourcePaths.LastSegment(path);
        Text = text;
    }

    public string Name { get; }

    public string Path { get; }

    public string Text { get; }

    public override string ToString() => Path;
}
