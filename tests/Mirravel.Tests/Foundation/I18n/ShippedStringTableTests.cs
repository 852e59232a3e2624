/*
 * Lints the shipped language data by running the real I18N start-up on it and then reading the
 * word table as raw CSV. One test switches through every language and watches the log, one
 * compares each cell with its English text, and one checks that the keys the game asks for exist.
 * The table and key tests gather their problems in a list and assert at the end, so one run
 * reports them together. The keys come from a fixed list joined with a regex scan of the game's
 * source, which ties this class to the source tree being on disk.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using NorvUtils.EasyCSV;
using NorvUtils.I18n;

namespace Mirravel.Tests.Foundation.I18n;

/// <summary>Data lint over the shipped configuration and word table.</summary>
public sealed partial class ShippedStringTableTests : I18nTestBase
{
    // The keys the game's code looks up by name; the scan below finds the ones written as
    // literals, and these stay listed so a screen not yet written still finds its text; the combo
    // banner builds its words' keys from its level; the dead-field word is looked up by its constant.
    private static readonly string[] KeysUsedInCode = ["locked", "item_num_count", "adErr", "ad_load_failed", "return gift", "Surprise Gift", "combo_0", "combo_1", "combo_2", "combo_3", Mirravel.Game.DeadFieldRemedy.WordKey];

    /// <summary>
    /// Has to be set before Start, because the base class reads it when it creates the host. The
    /// user folder stays a throwaway one, so no saved language choice leaks in.
    /// </summary>
    public ShippedStringTableTests() => UseShippedContent = true;

    [Fact]
    public void TheConfigurationReadsCleanlyAndEveryLanguageStartsWithoutAnError()
    {
        var i18n = Start();

        Assert.Empty(Host.Runtime.Logger.Errors);
        Assert.NotNull(I18N.config?.langWordFile);
        // Comparing the whole sorted sequence catches a language that is missing and one that is
        // listed twice.
        Assert.Equal(Enum.GetValues<LanguageCode>(), i18n.availableLangs.Order());
        var fontLanguages = I18N.config!.customFonts.Select(f => f.lang).ToList();
        Assert.Equal(fontLanguages.Distinct(), fontLanguages);
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            i18n.setLanguage(language);
            Assert.Equal(language, i18n.gameLang);
        }

        // Asked again after the loop, since the first check covers start-up only and a switch can
        // log errors of its own.
        Assert.Empty(Host.Runtime.Logger.Errors);
        Assert.DoesNotContain(LogLines.Lines, line => line.Contains("is not find", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryKeyHasAWholeTranslationInEveryLanguageWithTheSamePlaceholders()
    {
        Start();
        var asset = I18N.config!.langWordFile!;
        var table = new CsvTable(asset.Name, asset.Text, true, true);
        var header = table.RawDataList[0];
        var problems = new List<string>();
        foreach (var code in Enum.GetNames<LanguageCode>())
        {
            var count = header.Count(cell => cell == code);
            if (count != 1)
                problems.Add($"the header names {code} {count} times");
        }

        // Column 0 holds the key, so the range starts at 1. Columns whose header is not a language
        // code are left out of the checks.
        var columns = Enumerable.Range(1, header.Count - 1).Where(c => I18N.TryParseCode(header[c], out _)).ToList();
        var englishColumn = header.IndexOf(nameof(LanguageCode.EN));
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        // Rows 0 and 1 are the header and the note line under it, so texts begin at row 2.
        // Messages add 1 to give the row number counted from one.
        for (var row = 2; row < table.RowCount; row++)
        {
            var key = table.Read(row, 0);
            if (key.Length == 0)
            {
                if (table.RawDataList[row].Any(cell => cell.Length > 0))
                    problems.Add($"row {row + 1} has texts but no key");
                continue;
            }

            // TryAdd keeps the first row of a key, so every later repeat is reported against that
            // first one.
            if (!seen.TryAdd(key, row))
                problems.Add($"row {row + 1} repeats the key '{key}' of row {seen[key] + 1}");
            var placeholders = Placeholders(table.Read(row, englishColumn));
            foreach (var column in columns)
            {
                var where = $"row {row + 1} '{key}' in {header[column]}";
                var text = table.Read(row, column);
                // The checks form a chain, so a cell gives at most one problem: emptiness first,
                // then placeholders, and the trial format only once the placeholders agree.
                if (text.Trim().Length == 0)
                    problems.Add($"{where} is empty");
                else if (!Placeholders(text).SetEquals(placeholders))
                    problems.Add($"{where} has the placeholders {string.Join(' ', Placeholders(text))}, English has {string.Join(' ', placeholders)}");
                else if (!Formats(text, placeholders.Count))
                    problems.Add($"{where} is not a valid format: {text}");
            }
        }

        Assert.True(seen.Count > 0);
        Assert.Empty(problems);
    }

    [Fact]
    public void EveryKeyTheCodeLooksUpHasItsOwnTextInEveryLanguage()
    {
        var i18n = Start();
        var keys = KeysUsedInCode.Concat(KeysLookedUpInSource()).Distinct().ToList();
        var missing = new List<string>();
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            i18n.setLanguage(language);
            missing.AddRange(keys.Where(key => !i18n.HasKey(key) || i18n.GetValue(key).Length == 0).Select(key => $"{language} '{key}'"));
        }

        Assert.Empty(missing);
    }

    // A literal key handed to GetValue alone, with a default text, or with parameters; the
    // table-and-property forms name a CSV list, not a key.
    [GeneratedRegex(@"GetValue\(\s*""((?:[^""\\]|\\.)+)""\s*(?:\)|,\s*""[^""]*""\s*\)|,\s*(?:new|null|\[))")]
    private static partial Regex LiteralLookup();

    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Only the distinct numbers count, not their order, repeats or format: "{1} of {0:N0}, {1}"
    /// gives the set 1 and 0, so a translation may reorder them freely.
    /// </summary>
    private static HashSet<string> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);

    private static bool Formats(string text, int parameters)
    {
        try
        {
            // One spare argument is passed, so numbering that starts at 1 still formats: a text
            // with just {1} has a count of 1 and gets two arguments. A stray brace throws
            // FormatException.
            _ = string.Format(CultureInfo.InvariantCulture, text, Enumerable.Repeat<object>("x", parameters + 1).ToArray());
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static IEnumerable<string> KeysLookedUpInSource()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder until the solution file is found; reaching the
        // drive's root leaves null, which the assertion below turns into a readable failure.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Mirravel.sln")))
            folder = folder.Parent;
        Assert.True(folder != null, "the tests run inside the source tree, so the game's code can be read");
        var game = Path.Combine(folder.FullName, "src", "Mirravel.Game");
        // Files under obj are skipped because they are build output. The captured text is still in
        // its source form, so Unescape turns an escaped quote back into a plain one before the key
        // is compared.
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(file => LiteralLookup().Matches(File.ReadAllText(file)))
            .Select(match => Regex.Unescape(match.Groups[1].Value));
    }
}
