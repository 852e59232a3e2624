using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Tests.Screens;

/// <summary>The named pictures the map shows, as tiny stand-ins, so a test reads which picture a button shows.</summary>
public static class MapArt
{
    public static void Install(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var ui = new SpriteAtlas("ui");
        foreach (var name in new[] { "lv_current", "lv_passed", "lv_locked", "lv_fruit_ring", "lv_lock", "lv_pointer", "star_small_empty", "star_small_full", "panel", "btn_green" })
            ui.Add(Sprite(name));
        runtime.Sprites.Add(ui);
        var fruits = new SpriteAtlas("fruits");
        foreach (var code in new[] { 101, 109, 201, 303, 404, 500, 602 })
            fruits.Add(Sprite(code.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        runtime.Sprites.Add(fruits);
    }

    /// <summary>
    /// A level table of <paramref name="count"/> levels, the shipped rows over and over under new
    /// ids, registered before start-up so it is the one the game loads: the map's end needs the full run.
    /// </summary>
    public static void InstallLevels(int count)
    {
        var shipped = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "content", "CSVRoot", "CSVLevel.csv"));
        var rows = shipped.Skip(2).Where(l => l.Length > 0).ToArray();
        var text = new System.Text.StringBuilder();
        text.AppendLine(shipped[0]).AppendLine(shipped[1]);
        for (var i = 0; i < count; i++)
        {
            var row = rows[i % rows.Length];
            text.Append((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).AppendLine(row[row.IndexOf(',', StringComparison.Ordinal)..]);
        }

        NorvUtils.EasyCSV.CsvHelper.Create(NorvUtils.EasyCSV.ConfigManager.LEVEL_TABLE_NAME, text.ToString(), true, true);
    }

    private static Sprite Sprite(string name) => new(name, "test", 0, 0, 8, 8, new Vector2(0.5f, 0.5f));
}
