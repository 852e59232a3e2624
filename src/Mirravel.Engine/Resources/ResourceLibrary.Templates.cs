using System.Diagnostics.CodeAnalysis;

namespace Mirravel.Engine;

/// <summary>
/// Templates by resource path: node trees read from .json files, or built by code registered
/// under a path (code wins over a file). Each is made once into a detached prototype that never
/// wakes, and copies are made from it. Used from the game's main thread.
/// </summary>
public sealed partial class ResourceLibrary
{
    private static readonly string[] TemplateExtension = [".json"];

    private readonly Dictionary<string, Func<Node>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TemplateEntry> _templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loadingTemplates = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers code that builds the template at <paramref name="path"/>; it wins over a file at
    /// the same path. The builder must return a detached tree (<see cref="Node.CreateDetached"/>)
    /// and runs once, on the first load.
    /// </summary>
    public void RegisterTemplate(string path, Func<Node> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (ResourcePaths.Validate(path, allowRoot: false) is { } why)
            throw new ArgumentException($"Template path '{path}' is not a resource path: {why}.", nameof(path));
        _builders[path] = builder;
        _templates.Remove(path);
    }

    /// <summary>True when a builder is registered for the path or a template file is there.</summary>
    public bool HasTemplate(string path) =>
        _builders.ContainsKey(path) || FindFile(path, TemplateExtension, logRefusal: false) != null;

    /// <summary>
    /// The cached prototype of the template, or none when there is no template at the path or it
    /// does not load (which is logged once). Copy it with <see cref="Instantiate(string, Node?)"/>;
    /// do not place the prototype itself in a scene.
    /// </summary>
    public Node? LoadTemplate(string path)
    {
        TryLoadTemplate(path, out var node, out _);
        return node;
    }

    /// <summary>The prototype, or why there is none: "no template at …" or the load error.</summary>
    public bool TryLoadTemplate(string path, [NotNullWhen(true)] out Node? node, [NotNullWhen(false)] out string? error)
    {
        var entry = GetTemplate(path);
        node = entry.Node;
        error = entry.Error;
        return node != null;
    }

    /// <summary>A copy of the template under <paramref name="parent"/> (none: the active scene's root), or none.</summary>
    public Node? Instantiate(string path, Node? parent = null) =>
        LoadTemplate(path) is { } prototype ? Node.Instantiate(prototype, parent) : null;

    private TemplateEntry GetTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var cached))
            return cached;
        if (_loadingTemplates.Contains(path))
            return new TemplateEntry(null, $"'{path}' refers back to itself through its template references");

        _loadingTemplates.Add(path);
        try
        {
            var entry = _builders.TryGetValue(path, out var builder) ? Build(path, builder) : ReadTemplateFile(path);
            if (entry.Error != null && !entry.Missing)
                Log.Error("Resources: " + entry.Error);
            _templates[path] = entry;
            return entry;
        }
        finally
        {
            _loadingTemplates.Remove(path);
        }
    }

    private static TemplateEntry Build(string path, Func<Node> builder)
    {
        Node? node;
        try
        {
            node = builder();
        }
        catch (Exception ex)
        {
            return new TemplateEntry(null, $"the builder of template '{path}' failed: {ex.GetType().Name}: {ex.Message}");
        }

        if (node == null || node.IsDestroyed)
            return new TemplateEntry(null, $"the builder of template '{path}' returned no node");
        if (node.Parent != null || node.Scene != null)
            return new TemplateEntry(null, $"the builder of template '{path}' returned a node placed in a scene; build templates with Node.CreateDetached so they never wake");
        return new TemplateEntry(node, null);
    }

    private TemplateEntry ReadTemplateFile(string path)
    {
        var file = FindFile(path, TemplateExtension, logRefusal: true);
        if (file == null)
            return new TemplateEntry(null, $"no template at '{path}'", Missing: true);
        var bytes = Read(file, path, File.ReadAllBytes);
        if (bytes == null)
            return new TemplateEntry(null, $"{path}.json could not be read");
        try
        {
            var node = TemplateReader.Read(bytes, path + ".json", ResourcePaths.LastSegment(path), _jsonOptions, LoadReferencedTemplate);
            return new TemplateEntry(node, null);
        }
        catch (ContentException ex)
        {
            return new TemplateEntry(null, ex.Message);
        }
    }

    private (Node? Node, string? Error) LoadReferencedTemplate(string path)
    {
        if (ResourcePaths.Validate(path, allowRoot: false) is { } why)
            return (null, why);
        var entry = GetTemplate(path);
        return (entry.Node, entry.Error);
    }

    private sealed record TemplateEntry(Node? Node, string? Error, bool Missing = false);
}
