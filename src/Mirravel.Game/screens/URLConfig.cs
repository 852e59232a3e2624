using System.Text.Json;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The game's fixed links and identity. The two document addresses are settings: a
/// <c>links.json</c> in the config folder (<c>$XDG_CONFIG_HOME/mirravel/</c>) may hold
/// <c>userAgreement</c> and <c>userPrivacy</c>; a missing file, key or unusable value keeps the
/// address below, and what could not be used is named in the log with its file.
/// </summary>
public static class URLConfig
{
    public const string FileName = "links.json";

    /// <summary>The addresses used when the settings name none (or none usable).</summary>
    public const string Agreement = "https://mirravel.example/terms";

    public const string Privacy = "https://mirravel.example/privacy";

    public const string clientId_taptap = "";
    public const string gameIntro = "";
    public const int type = 1;
    public const string gameName = "Mirravel";
    public const int colorId = 0;

    private static readonly ServiceKey<Links> Slot = new(nameof(URLConfig));

    /// <summary>The user agreement's address (opened only when it is an http or https link).</summary>
    public static string userAgreement => Current.Agreement;

    /// <summary>The privacy policy's address.</summary>
    public static string userPrivacy => Current.Privacy;

    // Read once a runtime, so a test's folder and a player's are never mixed.
    private static Links Current =>
        EngineRuntime.Current is { } runtime ? runtime.Services.GetOrCreate(Slot, () => Load(runtime)) : new Links(Agreement, Privacy);

    private static Links Load(EngineRuntime runtime)
    {
        var path = Path.Combine(runtime.Folders.Config, FileName);
        var links = new Links(Agreement, Privacy);
        if (!File.Exists(path))
            return links;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                runtime.Logger.Write(LogLevel.Warning, $"{path}: expected an object of links; the default links are used.");
                return links;
            }

            return new Links(Read(document.RootElement, "userAgreement", Agreement, path, runtime), Read(document.RootElement, "userPrivacy", Privacy, path, runtime));
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            runtime.Logger.Write(LogLevel.Warning, $"{path}: could not be read ({ex.Message}); the default links are used.");
            return links;
        }
    }

    private static string Read(JsonElement root, string key, string fallback, string path, EngineRuntime runtime)
    {
        if (!root.TryGetProperty(key, out var value))
            return fallback;
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } text && Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
            return text;
        runtime.Logger.Write(LogLevel.Warning, $"{path}: \"{key}\" is not an http or https link; {fallback} is used.");
        return fallback;
    }

    private sealed record Links(string Agreement, string Privacy);
}
