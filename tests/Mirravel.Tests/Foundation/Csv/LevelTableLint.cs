using System.Globalization;
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Foundation.Csv;

/// <summary>
/// The rules a row of the level table keeps (content/CSVRoot/README.md), checked on the raw cells so
/// a cell that would quietly convert to 0 is caught too. Each problem names the file's line, the level
/// and the column, so a designer can go straight to it.
/// </summary>
internal static class LevelTableLint
{
    public const int MaxTasks = 3;

    private static readonly string[] Columns =
        ["id", "themeId", "difficult", "juiceInfo", "fruits", "magicBottle", "barrierJuicer", "newFruit", "isAutoSynchronizingToTask", "starScore", "parTaps"];

    /// <summary>Every broken rule of the table; empty when the table is sound.</summary>
    /// <param name="table">the level table as parsed, its name used in the problems</param>
    /// <param name="isPaintedFruit">whether the art paints a fruit of that code</param>
    /// <param name="themeExists">whether a theme file exists for that id; none skips the theme rule</param>
    /// <param name="shellFruits">the fruit codes a theme's shells lock up; none skips the shell rule</param>
    /// <param name="levelCount">the levels the game counts, each of which needs a row; 0 skips the rule</param>
    public static IReadOnlyList<string> Check(CsvTable table, Func<int, bool> isPaintedFruit, Func<int, bool>? themeExists, Func<int, IReadOnlyCollection<int>>? shellFruits = null, int levelCount = 0)
    {
        var problems = new List<string>();
        var header = table.RowCount > 0 ? table.RawDataList[0] : [];
        if (!header.SequenceEqual(Columns, StringComparer.Ordinal))
        {
            problems.Add($"line 1: the columns should be {string.Join(',', Columns)}, found {string.Join(',', header)}");
            return problems;
        }

        var seen = new HashSet<int>();
        var level = 0;
        RowCells? previous = null;
        for (var row = 2; row < table.RowCount; row++)
        {
            var where = new Where(row + 1, table);
            var idCell = table.Read(row, "id");
            if (idCell.Length == 0)
            {
                problems.Add($"{where}: the row has no id, so the game skips it and every later level moves up one");
                continue;
            }

            level++;
            if (!TryNumber(idCell, out var id) || id != level)
                problems.Add($"{where}: id '{idCell}' should be {level}: ids run 1, 2, 3 … in order, each once");

            var row1 = new RowCells(table, row);
            CheckRow(row1, where, seen, level == 1, isPaintedFruit, themeExists, problems);
            if (shellFruits is not null)
                CheckShells(row1, where, shellFruits, problems);
            if (previous is { } before)
                CheckAfter(before, row1, where, problems);
            previous = row1;
        }

        if (level == 0)
            problems.Add("the table holds no level");
        else if (levelCount > 0 && level != levelCount)
            problems.Add($"{table.Name}: {level} levels, the game counts {levelCount}: every level needs its own row");
        return problems;
    }

    private static void CheckRow(RowCells cells, Where where, HashSet<int> seen, bool isFirst, Func<int, bool> isPaintedFruit, Func<int, bool>? themeExists, List<string> problems)
    {
        var kinds = Pairs(cells.Read("fruits"), where.In("fruits"), "code_rate", problems);
        var tasks = Pairs(cells.Read("juiceInfo"), where.In("juiceInfo"), "code_count", problems);
        if (kinds is not null)
        {
            if (kinds.Count == 0)
                problems.Add($"{where.In("fruits")}: a level needs at least one fruit kind");
            foreach (var (code, rate) in kinds)
            {
                if (rate <= 0)
                    problems.Add($"{where.In("fruits")}: kind {code} has rate {rate}, so the weighted pick never draws it");
                if (!isPaintedFruit(code))
                    problems.Add($"{where.In("fruits")}: kind {code} has no painted sprite (codes are type 0-6 × 100 + id 0-9)");
            }
        }

        if (tasks is not null)
        {
            if (tasks.Count is < 1 or > MaxTasks)
                problems.Add($"{where.In("juiceInfo")}: {tasks.Count} tasks, a level has 1 to {MaxTasks} cups");
            foreach (var (code, count) in tasks)
            {
                if (count <= 0)
                    problems.Add($"{where.In("juiceInfo")}: the task for {code} asks for {count} fruits, it must ask for at least one");
                if (kinds is not null && !kinds.Any(k => k.Code == code && k.Value > 0))
                    problems.Add($"{where.In("juiceInfo")}: the task for {code} can never be met: {code} is not a kind with a rate above 0 in fruits");
            }
        }

        // A bottle turns fruits into the level's kind of its colour group; with none it would make a
        // kind the level does not have. A juicer pours into the cup of its colour group; with none it pours nothing.
        foreach (var (bottle, percent) in Drops(cells.Read("magicBottle"), where.In("magicBottle"), problems))
        {
            if (kinds is not null && !kinds.Any(k => k.Code / 100 == bottle / 100))
                problems.Add($"{where.In("magicBottle")}: bottle {bottle} has no kind of its colour group {bottle / 100} in fruits to turn fruits into");
        }

        foreach (var (juicer, percent) in Drops(cells.Read("barrierJuicer"), where.In("barrierJuicer"), problems))
        {
            if (tasks is not null && !tasks.Any(t => t.Code / 100 == juicer / 100))
                problems.Add($"{where.In("barrierJuicer")}: juicer {juicer} has no task of its colour group {juicer / 100} to pour into");
        }

        CheckNewFruit(cells.Read("newFruit"), where.In("newFruit"), kinds, tasks, seen, isFirst, problems);
        CheckTheme(cells.Read("themeId"), where.In("themeId"), themeExists, problems);

        // Without its own marks a level plays to the default 12000, which no short level reaches,
        // and without a par it has no pass bonus, the only part of the score a quick pass earns.
        foreach (var column in new[] { "starScore", "parTaps" })
        {
            if (!TryNumber(cells.Read(column), out var value) || value <= 0)
                problems.Add($"{where.In(column)}: '{cells.Read(column)}' should be a whole number above 0");
        }
    }

    // The rules between neighbours: a container changes from one level to the next, and a kind a
    // level announces is asked for in quantity by the next one.
    private static void CheckAfter(RowCells before, RowCells cells, Where where, List<string> problems)
    {
        var theme = cells.Read("themeId");
        if (theme.Length > 0 && theme == before.Read("themeId"))
            problems.Add($"{where.In("themeId")}: theme {theme} again, as on the level before");
        if (!TryNumber(before.Read("newFruit"), out var announced))
            return;
        var was = Pairs(before.Read("juiceInfo"), string.Empty, string.Empty, [])?.Find(t => t.Code == announced).Value ?? 0;
        var now = Pairs(cells.Read("juiceInfo"), string.Empty, string.Empty, [])?.Find(t => t.Code == announced).Value ?? 0;
        if (now <= was)
            problems.Add($"{where.In("juiceInfo")}: the level before announced {announced} and asked for {was}; this one should ask for more of it, not {now}");
    }

    private static void CheckNewFruit(string cell, string where, List<(int Code, int Value)>? kinds, List<(int Code, int Value)>? tasks, HashSet<int> seen, bool isFirst, List<string> problems)
    {
        if (kinds is null)
            return;
        var announced = -1;
        if (cell.Length > 0)
        {
            if (!TryNumber(cell, out announced))
            {
                problems.Add($"{where}: '{cell}' should be empty or one fruit code");
                return;
            }

            if (!kinds.Any(k => k.Code == announced))
                problems.Add($"{where}: {announced} is announced as new but is not one of the level's fruits");
            else if (seen.Contains(announced))
                problems.Add($"{where}: {announced} is announced as new but an earlier level already used it");
            if (tasks is not null && !tasks.Any(t => t.Code == announced))
                problems.Add($"{where}: the new fruit {announced} should be among the level's tasks, so its cup shows the new tag");
        }

        // The opening level's kinds are the starting set; from then on a kind is announced where it first appears.
        foreach (var (code, _) in kinds)
        {
            if (seen.Add(code) && !isFirst && code != announced)
                problems.Add($"{where}: {code} appears here for the first time but newFruit does not announce it");
        }
    }

    // A shell takes the fruit of the first task of its colour group; with none it frees the fruit
    // painted in the theme, which need not be a kind of the level at all.
    private static void CheckShells(RowCells cells, Where where, Func<int, IReadOnlyCollection<int>> shellFruits, List<string> problems)
    {
        if (!TryNumber(cells.Read("themeId"), out var theme) || Pairs(cells.Read("juiceInfo"), string.Empty, string.Empty, []) is not { } tasks)
            return;
        foreach (var shell in shellFruits(theme).Distinct())
        {
            if (!tasks.Any(t => t.Code / 100 == shell / 100))
                problems.Add($"{where.In("juiceInfo")}: theme {theme} has shells of fruit {shell}, but no task of its colour group {shell / 100} for them to hold");
        }
    }

    // The drop pairs of a barrier cell, each percent 1 to 100; an empty cell drops nothing.
    private static List<(int Code, int Value)> Drops(string cell, string where, List<string> problems)
    {
        if (cell.Length == 0 || Pairs(cell, where, "code_percent", problems) is not { } drops)
            return [];
        foreach (var (code, percent) in drops.Where(d => d.Value is < 1 or > 100))
            problems.Add($"{where}: {code} drops at {percent} %, it should be 1 to 100");
        return drops;
    }

    private static void CheckTheme(string cell, string where, Func<int, bool>? themeExists, List<string> problems)
    {
        if (!TryNumber(cell, out var theme) || theme < 1)
            problems.Add($"{where}: '{cell}' should be a theme number from 1");
        else if (themeExists is not null && !themeExists(theme))
            problems.Add($"{where}: there is no theme file Prefab/Theme/theme_{theme}.json");
    }

    // A list of "a_b" pairs, or none (with the problem noted) when the cell does not parse or repeats a code.
    private static List<(int Code, int Value)>? Pairs(string cell, string where, string shape, List<string> problems)
    {
        var pairs = new List<(int, int)>();
        if (cell.Length == 0)
            return pairs;
        foreach (var part in cell.Split(','))
        {
            var halves = part.Split('_');
            if (halves.Length != 2 || !TryNumber(halves[0], out var code) || !TryNumber(halves[1], out var value))
            {
                problems.Add($"{where}: '{cell}' should be {shape} pairs of whole numbers separated by commas ('{part}' is not)");
                return null;
            }

            if (pairs.Exists(p => p.Item1 == code))
            {
                problems.Add($"{where}: '{cell}' names {code} twice");
                return null;
            }

            pairs.Add((code, value));
        }

        return pairs;
    }

    private static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private readonly record struct RowCells(CsvTable Table, int Row)
    {
        public string Read(string column) => Table.Read(Row, column);
    }

    private readonly record struct Where(int Line, CsvTable Table)
    {
        public string In(string column) => $"{this}, {column}";

        public override string ToString()
        {
            var id = Table.Read(Line - 1, 0);
            return id.Length == 0 ? $"{Table.Name} line {Line}" : $"{Table.Name} line {Line} (level {id})";
        }
    }
}
