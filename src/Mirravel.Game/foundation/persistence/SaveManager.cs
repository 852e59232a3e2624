using Mirravel.Engine;

namespace NorvUtils;

/// <summary>
/// Turns records into JSON text in the engine's preferences store and back. A record of type T
/// saved under key K lives under the preference name K + the type's name (see
/// <see cref="GetSaveName{T}"/>), so "GAME" holds the player's record as "GAMEDataSave".
/// </summary>
/// <remarks>
/// Lifecycle: made on first use, lives as long as its runtime. Writing only changes the store; the
/// frame loop puts the store on disk at the end of the frame.
/// </remarks>
public sealed partial class SaveManager : Singleton<SaveManager>
{
    /// <summary>
    /// What is appended to a preference name to keep a stored text that does not read as a
    /// record; a second broken text goes to ".broken.2" and so on, so none is ever lost.
    /// </summary>
    public const string BROKEN_SUFFIX = ".broken";

    /// <summary>
    /// The preference name of a record: the key followed by the type's name without its
    /// namespace (nested types as "Outer+Inner"). The namespace is left out so that the names
    /// stay those the game has always saved under, wherever the types live in the code.
    /// </summary>
    public static string GetSaveName<T>(string key) => key + TypeName(typeof(T));

    /// <summary>Writes the record's JSON under its preference name and logs it, as a debug line: a record is saved at every change, and its text is for whoever chases a fault.</summary>
    public void Save<T>(string key, T data)
    {
        var name = GetSaveName<T>(key);
        var json = Write(key, data);
        Log.Debug("SAVE JSON:" + name + ":" + json);
    }

    /// <summary>Writes the record's JSON under its preference name without a log line; returns the JSON.</summary>
    public string Write<T>(string key, T data)
    {
        var json = SaveAsJson(data);
        Preferences.SetString(GetSaveName<T>(key), json);
        return json;
    }

    /// <summary>
    /// Replaces <paramref name="data"/> with the stored record when there is one. With nothing
    /// stored it is left as it is. A stored text that does not read as a record is moved aside
    /// (see <see cref="BROKEN_SUFFIX"/>) with an error line, and <paramref name="data"/> is left
    /// as it is, so the next save cannot wipe out the only copy of the player's progress.
    /// </summary>
    public void Load<T>(string key, ref T data)
    {
        var name = GetSaveName<T>(key);
        var text = Preferences.GetString(name);
        Log.Debug("LOAD JSON:" + name + ":" + LogText.Escape(text, int.MaxValue));
        if (text.Length == 0)
            return;
        if (TryRead(text, out T record, out var problem))
        {
            data = record;
            return;
        }

        var aside = KeepAside(name, text);
        Log.Error($"LOAD JSON:{name} does not read as a {typeof(T).Name} ({problem}); kept the stored text under \"{aside}\" and started from defaults.");
    }

    /// <summary>Whether a non-empty text is stored for the record.</summary>
    public bool HasSave<T>(string key) => Preferences.GetString(GetSaveName<T>(key)).Length > 0;

    /// <summary>Replaces <paramref name="data"/> with the record read from the text when it holds one.</summary>
    public void LoadFromJson<T>(string key, ref T data, string jsonData)
    {
        if (TryRead(jsonData, out T record, out var problem))
            data = record;
        else
            Log.Warning($"LoadFromJson: the text given for \"{key}\" does not read as a {typeof(T).Name} ({problem}); nothing was changed.");
    }

    /// <summary>Erases the whole preferences store: progress, settings, everything.</summary>
    public void DeleteAll() => Preferences.DeleteAll();

    /// <summary>Erases the whole preferences store, as <see cref="DeleteAll"/> does.</summary>
    public void Init() => Preferences.DeleteAll();

    /// <summary>Milliseconds from 1970-01-01 00:00 to now, both as local times.</summary>
    public long GetTimeStamp() => TimeStamp.Now;

    public long GetTimeStampOffsetNow(long timeStamp) => GetTimeStamp() - timeStamp;

    private static PreferencesStore Preferences => EngineRuntime.RequireCurrent().Preferences;

    private static string TypeName(Type type) =>
        type.DeclaringType is { } outer && !type.IsGenericParameter ? TypeName(outer) + "+" + type.Name : type.Name;

    // Never over an earlier broken text: each may be the one that holds the progress.
    private static string KeepAside(string name, string text)
    {
        var aside = name + BROKEN_SUFFIX;
        for (var n = 2; Preferences.HasKey(aside); n++)
            aside = $"{name}{BROKEN_SUFFIX}.{n}";
        Preferences.SetString(aside, text);
        return aside;
    }
}
