using System.Globalization;
using System.Text.Json;
using Mirravel.Engine;

namespace NorvUtils.EasyCSV;

/// <summary>
/// The list of CSV text assets the game loads at start-up, in load order. It is stored as JSON,
/// <c>{ "textAssets": [ "CSVRoot/CSVLevel", ... ] }</c>, each entry a text asset's resource path;
/// the asset's name (the path's last part) is the name its table is registered under.
/// </summary>
public sealed class CSVRoot
{
    private static readonly JsonDocumentOptions mJsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public List<CsvTextAsset> textAssets { get; } = [];

    /// <summary>
    /// Loads the list at <paramref name="path"/> and the text of every asset it names. None when
    /// the list is missing or broken; a listed asset that is missing is logged and left out.
    /// </summary>
    public static CSVRoot? Load(ResourceLibrary resources, string path)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var json = resources.LoadText(path);
        if (json == null)
        {
            Log.Error($"CSVRoot: there is no data asset at {path}");
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, mJsonOptions);
        }
        catch (JsonException ex)
        {
            Log.Error($"CSVRoot: {path} at $: expected valid JSON, found a syntax error on line {(ex.LineNumber ?? 0) + 1} ({LogText.Escape(ex.Message)})");
            return null;
        }

        using (document)
        {
            var hasList = JsonText.TryGetMember(document.RootElement, nameof(textAssets), out var list);
            if (!hasList || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"CSVRoot: {path} at $.{nameof(textAssets)}: expected a list of resource paths, found {(hasList ? JsonText.RawForMessage(list) : "none")}");
                return null;
            }

            var root = new CSVRoot();
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                root.AddAsset(resources, path, index++, entry);
            }

            return root;
        }
    }

    private void AddAsset(ResourceLibrary resources, string rootPath, int index, JsonElement entry)
    {
        var where = string.Create(CultureInfo.InvariantCulture, $"{rootPath} at $.{nameof(textAssets)}[{index}]");
        if (!JsonText.TryGetString(entry, out var assetPath) || string.IsNullOrWhiteSpace(assetPath))
        {
            Log.Error($"CSVRoot: {where}: expected the resource path of a text asset, found {JsonText.RawForMessage(entry)}");
            return;
        }

        var text = resources.LoadText(assetPath);
        if (text == null)
        {
            Log.Error($"CSVRoot: {where}: expected the resource path of a text asset, found '{LogText.Escape(assetPath)}', which names none");
            return;
        }

        var name = assetPath[(assetPath.LastIndexOf('/') + 1)..];
        textAssets.Add(new CsvTextAsset(name, text));
    }
}
