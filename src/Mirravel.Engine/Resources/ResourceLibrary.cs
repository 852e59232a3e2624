namespace Mirravel.Engine;

/// <summary>Text assets and templates by resource path. (Filled in by the resources work.)</summary>
public sealed class ResourceLibrary
{
    public ResourceLibrary(string contentRoot) => ContentRoot = contentRoot;

    public string ContentRoot { get; }

    /// <summary>A text asset by resource path without extension, or none.</summary>
    public string? LoadText(string path)
    {
        foreach (var ext in new[] { ".txt", ".csv", ".json", ".bytes" })
        {
            var file = Path.Combine(ContentRoot, path + ext);
            if (File.Exists(file))
                return File.ReadAllText(file);
        }

        return null;
    }
}
