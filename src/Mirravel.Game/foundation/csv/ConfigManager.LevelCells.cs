/*
 * Checks the level table's text cells against the syntax expected of them and logs what does not
 * fit, changing nothing in the table. Init runs the check just before it converts the same rows
 * into levels. Header columns are checked first, then each level row, with pair lists going
 * through one shared pattern and a count limit.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Mirravel.Engine;

namespace NorvUtils.EasyCSV;

public sealed partial class ConfigManager
{
    // The level flow reads these cells much later, with no idea where they came from; checking
    // them here lets a broken cell be reported with its table, row and column. The row still loads.
    private static void ReportBadLevelCells(CsvTable table)
    {
        var missing = false;
        foreach (var field in CSVLevel.CsvFields.Fields)
        {
            if (table.GetColumnByColumnName(field.Name) < 0)
            {
                Log.Error($"{table.Name}, row:0: there is no column '{field.Name}'; every level keeps its default");
                missing = true;
            }
        }

        // A missing column reads as empty cells, so going on would repeat a missing required
        // column as an error on every row.
        if (missing)
            return;
        for (var row = LEVEL_FIRST_ROW; row < table.RowCount; row++)
        {
            // ConvertToList skips rows with an empty first cell too, so only rows that become
            // levels are checked.
            if (table.Read(row, 0).Length == 0)
                continue;
            CheckPairs(table, row, nameof(CSVLevel.juiceInfo), "fruit code_count", required: true, maxPairs: 3);
            CheckPairs(table, row, nameof(CSVLevel.fruits), "fruit code_rate", required: true, maxPairs: int.MaxValue);
            CheckPairs(table, row, nameof(CSVLevel.magicBottle), "fruit code_percent", required: false, maxPairs: int.MaxValue);
            var newFruit = table.Read(row, nameof(CSVLevel.newFruit));
            // NumberStyles.None takes digits only: "12" passes, while "+12", " 12" and a number
            // too big for int are reported.
            if (newFruit.Length > 0 && !int.TryParse(newFruit, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                ReportCell(table, row, nameof(CSVLevel.newFruit), newFruit, "empty or one fruit code");
        }
    }

    private static void CheckPairs(CsvTable table, int row, string column, string pair, bool required, int maxPairs)
    {
        var cell = table.Read(row, column);
        if (cell.Length == 0)
        {
            if (required)
                ReportCell(table, row, column, cell, $"at least one {pair} pair");
            return;
        }

        // Shape comes before count, so the number of comma-separated parts is the number of pairs:
        // "1_2,3_4" gives 2.
        if (!PairList().IsMatch(cell))
            ReportCell(table, row, column, cell, $"{pair} pairs separated by commas");
        else if (cell.Split(',').Length > maxPairs)
            ReportCell(table, row, column, cell, $"at most {maxPairs} {pair} pairs");
    }

    private static void ReportCell(CsvTable table, int row, string column, string cell, string expected) =>
        Log.Error($"{table.Name}, row:{row}, column {table.GetColumnByColumnName(column)} '{column}': '{LogText.Escape(cell)}' should be {expected}");

    /// <summary>
    /// Nine digits at most keeps each number within int, as 999999999 is below 2147483647.
    /// </summary>
    [GeneratedRegex("^[0-9]{1,9}_[0-9]{1,9}(,[0-9]{1,9}_[0-9]{1,9})*$", RegexOptions.CultureInvariant)]
    private static partial Regex PairList();
}
