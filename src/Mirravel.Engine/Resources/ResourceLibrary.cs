namespace Mirravel.Engine;

/// <summary>Text assets and templates by resource path. (Filled in by the resources work.)</summary>
public sealed class ResourceLibrary
{
    public ResourceLibrary(string contentRoot) => ContentRoot = contentRoot;

    public string ContentRoot { get; }
}
