using Mirravel.Engine;

namespace NorvUtils.EasyCSV;

/// <summary>
/// The game's configuration: registers every table the <see cref="CSVRoot"/> list names and
/// turns the level table into the level list, which the level flow and the level map read by
/// 0-based level index.
/// </summary>
public sealed partial class ConfigManager : Singleton<ConfigManager>
{
    public const string CSV_ROOT_PATH = "CSVRoot/CSVRoot";
    public const string LEVEL_TABLE_NAME = "CSVLevel";

    /// <summary>Level rows start after the column-name line and the type line.</summary>
    public const int LEVEL_FIRST_ROW = 2;

    /// <summary>No table is converted into it; it stays empty.</summary>
    public CSVConfig? csvConfig { get; }

    /// <summary>The levels in table order; rows without an id are not levels.</summary>
    public List<CSVLevel> mCsvLevel { get; private set; } = [];

    public void Init()
    {
        CsvHelper.Init(CsvTable.DEFAULT_SEPARATOR);
        var resources = EngineRuntime.Current?.Resources;
        if (resources == null)
            Log.Error("ConfigManager: no engine runtime is running, so no table can be loaded");
        var root = resources != null ? CSVRoot.Load(resources, CSV_ROOT_PATH) : null;
        foreach (var asset in root?.textAssets ?? [])
        {
            // A table registered before start-up (a test, a tool) wins over the shipped one.
            if (!CsvHelper.Contains(asset.name))
                CsvHelper.Create(asset.name, asset.text, resolveColumnName: true, firstColumnIsID: true);
        }

        var levels = CsvHelper.Get(LEVEL_TABLE_NAME);
        if (levels == null)
            Log.Error($"ConfigManager: no {LEVEL_TABLE_NAME} table is loaded, so there are no levels");
        else
            ReportBadLevelCells(levels);
        mCsvLevel = CsvHelper.ConvertToList<CSVLevel>(levels, LEVEL_FIRST_ROW);
    }

    /// <summary>The level at 0-based index <paramref name="lv"/>, or none past either end.</summary>
    public CSVLevel? GetTargetLevelConfig(int lv) => lv >= 0 && lv < mCsvLevel.Count ? mCsvLevel[lv] : null;
}
