using System.Text.Json;
using Mirravel.Engine;

namespace NorvUtils;

/// <summary>
/// The one instance of a data asset. Data assets are JSON text assets under "config/", named
/// after the class: <see cref="Instance"/> reads "config/" + class name (with "_Android" first on
/// Android) through the runtime's resources, filling the public fields of a fresh T, and falls
/// back to a fresh default T when no asset exists or none parses. The instance lives in the
/// current runtime's service table, so a new runtime reads its own.
/// </summary>
/// <remarks>Lifecycle: loaded on first use; lives until <see cref="Destroy"/> or the end of its runtime, after which the next use loads again.</remarks>
public abstract class SingletonScriptable<T>
    where T : SingletonScriptable<T>, new()
{
    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly ServiceKey<T> Slot = new(typeof(T).Name);

    public static T Instance => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot, Load);

    public static string GetPath() => "config/" + typeof(T).Name;

    /// <summary>Forgets the instance; the next use reads the asset again.</summary>
    public static void Destroy() => EngineRuntime.Current?.Services.Forget(Slot);

    private static T Load()
    {
        var resources = EngineRuntime.RequireCurrent().Resources;
        var path = GetPath();
        string[] candidates = OperatingSystem.IsAndroid() ? [path + "_Android", path] : [path];
        foreach (var candidate in candidates)
        {
            if (resources.LoadText(candidate) is not { } text)
                continue;
            try
            {
                if (JsonSerializer.Deserialize<T>(text, ReadOptions) is { } loaded)
                    return loaded;
                Log.Error($"Data asset '{candidate}' holds null, not a {typeof(T).Name}.");
            }
            catch (JsonException ex)
            {
                // The file stays as it is; the game runs on defaults and the line says where to look.
                Log.Error($"Data asset '{candidate}' is not a valid {typeof(T).Name} at line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}: {LogText.Escape(ex.Message, 300)}");
            }
        }

        return new T();
    }
}
