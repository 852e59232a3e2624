using System.Text;
using Mirravel.Engine;

namespace NorvUtils.EasyCSV;

/// <summary>
/// What the CSV library shares across one running game: the tables by name, the separator every
/// table parses with, the export buffer and the converter hook. It lives in the runtime's
/// service table, so a new runtime starts with an empty registry and the default separator.
/// </summary>
internal sealed class CsvState
{
    private static readonly ServiceKey<CsvState> Slot = new(nameof(CsvHelper));

    public readonly Dictionary<string, CsvTable> Tables = [];

    public StringBuilder Export = new();

    public Action<CsvField, object, string>? ConvertFieldValue;

    public char Separator = CsvTable.DEFAULT_SEPARATOR;

    /// <summary>The running game's state, made on first use.</summary>
    public static CsvState Current => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    /// <summary>The running game's state if it has one yet; none when no game runs.</summary>
    public static CsvState? Existing => EngineRuntime.Current?.Services.Get(Slot);
}
