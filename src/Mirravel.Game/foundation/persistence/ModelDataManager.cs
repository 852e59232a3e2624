using Mirravel.Engine;

namespace NorvUtils;

/// <summary>
/// Shared model objects by text key, for screens that hand one state object between them. A
/// key left out is the model type's full name. The models belong to the running game: they live
/// in the current runtime's service table.
/// </summary>
public static class ModelDataManager
{
    private static readonly ServiceKey<Dictionary<string, object>> Slot = new(nameof(uiModels));

    /// <summary>The running game's models by key.</summary>
    public static Dictionary<string, object> uiModels =>
        EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot, static () => new Dictionary<string, object>(StringComparer.Ordinal));

    /// <summary>Stores a model (a fresh one when none is given); a key already in use keeps its model.</summary>
    public static void AddModel<T>(string? key = null, T? model = null)
        where T : class, new()
    {
        key = KeyOf<T>(key);
        if (uiModels.ContainsKey(key))
        {
            Log.Warning("Model 已存在:" + key);
            return;
        }

        uiModels[key] = model ?? new T();
    }

    /// <summary>
    /// The model under the key, made and stored when there is none. A key holding a model of
    /// another type keeps it and gives a fresh, unstored T, with an error naming both types.
    /// </summary>
    public static T GetModel<T>(string? key = null)
        where T : class, new()
    {
        key = KeyOf<T>(key);
        if (uiModels.TryGetValue(key, out var stored))
        {
            if (stored is T model)
                return model;
            Log.Error($"Model {key} is a {stored.GetType().FullName}, not a {typeof(T).FullName}; a fresh one is given and the stored one kept.");
            return new T();
        }

        var made = new T();
        uiModels[key] = made;
        Log.Info("自动加入 Model" + key);
        return made;
    }

    public static void DeleteModel(string key) => uiModels.Remove(key);

    public static void DeleteAllModel() => uiModels.Clear();

    /// <summary>Removes every model of type T, whatever its key.</summary>
    public static void DeleteAllModel<T>()
    {
        foreach (var key in uiModels.Where(pair => pair.Value is T).Select(pair => pair.Key).ToList())
        {
            uiModels.Remove(key);
            Log.Info("移除 Model:" + key);
        }
    }

    private static string KeyOf<T>(string? key) => string.IsNullOrEmpty(key) ? typeof(T).FullName ?? typeof(T).Name : key;
}
