using Mirravel.Engine;
using NorvUtils.EasyCSV;

namespace NorvUtils.I18n;

/// <summary>
/// The three table formats. Rows are counted from 1 in messages, as a spreadsheet shows them;
/// a quoted cell may hold line breaks, so a row is not always a line of the file.
/// </summary>
public sealed partial class I18N
{
    private const string CsvListIdColumn = "id";
    private const string CsvListKeyColumn = "key";

    private static readonly string[] LineBreaks = ["\r\n", "\n", "\r"];

    /// <summary>
    /// The word table: row 0 names a language per column, row 1 is a note for translators, and
    /// every later row is a key (column 0) with its text in each language. The first row of a key
    /// wins; an empty cell is an empty text.
    /// </summary>
    private void _parseWordLanguage(TextAsset asset)
    {
        var table = RegisteredTable(asset);
        foreach (var code in CodesByName.Values)
            _langs.TryAdd(code, new Dictionary<string, string>(StringComparer.Ordinal));

        _availableLangs.Clear();
        var columns = new List<(int Column, LanguageCode Code)>();
        var header = table.RowCount > 0 ? table.RawDataList[0] : [];
        for (var column = 1; column < header.Count; column++)
        {
            if (TryParseCode(header[column], out var code))
            {
                columns.Add((column, code));
                if (!_availableLangs.Contains(code))
                    _availableLangs.Add(code);
            }
            else
            {
                WarnNearMiss(asset, header[column], $"row 1, column {column + 1}");
            }
        }

        var firstRowOfKey = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var row = 2; row < table.RowCount; row++)
        {
            var key = table.Read(row, 0);
            if (key.Length == 0)
                continue;
            if (!firstRowOfKey.TryAdd(key, row))
            {
                Log.Warning($"{nameof(I18N)}: {asset.Path} row {row + 1} repeats the key '{key}' of row {firstRowOfKey[key] + 1}; the first is kept");
                continue;
            }

            foreach (var (column, code) in columns)
                _langs[code].TryAdd(key, table.Read(row, column));
        }
    }

    /// <summary>
    /// The section file: a line "^name" starts the texts of the key "^name" (caret included);
    /// each following line is a code name, a tab and the text, and replaces an earlier text.
    /// </summary>
    private void _parseSectionLanguage(TextAsset asset)
    {
        var lines = asset.Text.Split(LineBreaks, StringSplitOptions.None);
        var key = string.Empty;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
                continue;
            if (line[0] == '^')
            {
                key = line;
                continue;
            }

            var where = $"{asset.Path} line {i + 1}";
            var parts = line.Split('\t');
            if (parts.Length < 2 || parts[0].Length == 0 || parts[1].Length == 0)
            {
                Log.Warning($"{nameof(I18N)}: {where} is not a language code, a tab and a text; it is skipped: {line}");
                continue;
            }

            if (!TryParseCode(parts[0], out var code))
            {
                Log.Warning($"{nameof(I18N)}: {where} starts with '{parts[0]}', which is not a language code; it is skipped");
                continue;
            }

            // A text before the first caret line has no key to live under.
            if (key.Length == 0)
            {
                Log.Warning($"{nameof(I18N)}: {where} comes before the first ^ line, so it has no key; it is skipped");
                continue;
            }

            if (parts.Length > 2)
                Log.Warning($"{nameof(I18N)}: {where} has more than one tab; only the text before the second tab is kept");
            TableOf(code)[key] = parts[1];
        }
    }

    /// <summary>
    /// A CSV list: row 0 names the columns (among them "id" and "key"), row 1 names the language
    /// of each text column, and every cell of a later row becomes "asset.id.column" and
    /// "asset.key.column" in its language. An entry present already is kept.
    /// </summary>
    private void _parseCsvListLanguage(TextAsset asset)
    {
        var table = RegisteredTable(asset);
        var idColumn = table.GetColumnByColumnName(CsvListIdColumn);
        var keyColumn = table.GetColumnByColumnName(CsvListKeyColumn);
        var names = table.RowCount > 0 ? table.RawDataList[0] : [];
        var columns = new List<(int Column, LanguageCode Code, string Name)>();
        for (var column = 0; column < names.Count; column++)
        {
            if (column == idColumn || column == keyColumn)
                continue;
            var language = table.Read(1, column);
            if (!TryParseCode(language, out var code))
            {
                WarnNearMiss(asset, language, $"row 2, column {column + 1}");
                continue;
            }

            if (names[column].Length == 0)
            {
                Log.Warning($"{nameof(I18N)}: {asset.Path} column {column + 1} holds {code} texts but has no name in row 1; it is skipped");
                continue;
            }

            columns.Add((column, code, names[column]));
        }

        for (var row = 2; row < table.RowCount; row++)
        {
            var id = idColumn >= 0 ? table.Read(row, idColumn) : string.Empty;
            var key = keyColumn >= 0 ? table.Read(row, keyColumn) : string.Empty;
            foreach (var (column, code, name) in columns)
            {
                var cell = table.Read(row, column);
                if (id.Length > 0)
                    AddListEntry(code, asset.Name + "." + id + "." + name, cell);
                if (key.Length > 0)
                    AddListEntry(code, asset.Name + "." + key + "." + name, cell);
            }
        }
    }

    // A table someone registered under the asset's name (a test, a tool) is used as it is.
    private static CsvTable RegisteredTable(TextAsset asset) =>
        CsvHelper.Get(asset.Name) ?? CsvHelper.Create(asset.Name, asset.Text, resolveColumnName: true, firstColumnIsID: true);

    // "zh" or " EN" is almost certainly a language column with a typo, not a notes column.
    private static void WarnNearMiss(TextAsset asset, string cell, string where)
    {
        var trimmed = cell.Trim();
        var match = CodesByName.Keys.FirstOrDefault(name => string.Equals(name, trimmed, StringComparison.OrdinalIgnoreCase));
        if (match != null)
            Log.Warning($"{nameof(I18N)}: {asset.Path} {where} reads '{cell}', which is not a language code (did you mean {match}?); the column is skipped");
    }

    private void AddListEntry(LanguageCode code, string key, string text)
    {
        if (!TableOf(code).TryAdd(key, text) && developmentBuild)
            Log.Warning(key + " 重复添加");
    }

    private Dictionary<string, string> TableOf(LanguageCode code)
    {
        if (!_langs.TryGetValue(code, out var table))
        {
            table = new Dictionary<string, string>(StringComparer.Ordinal);
            _langs[code] = table;
        }

        return table;
    }
}
