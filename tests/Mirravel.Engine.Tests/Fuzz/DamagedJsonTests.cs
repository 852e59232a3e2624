/*
 * Runs four fuzz loops over JSON readers: preferences, the preference store with its backup, node
 * templates and data assets. Each loop takes damaged copies from JsonMutations under a fixed seed,
 * and checks either the result or the wording of the refusal. Three of them also count outcomes
 * and bound the count at the end, so that a reader refusing everything, or damage that no longer
 * bites, fails the test. The case index in the messages leads back to the copy at fault.
 */
using System.Text;
using Mirravel.Engine.Tests.Platform;
using Mirravel.Engine.Tests.Resources;
using Mirravel.Testing;

namespace Mirravel.Engine.Tests.Fuzz;

/// <summary>
/// Thousands of seeded damaged copies of a good file through each of the engine's JSON readers:
/// each copy reads, or is refused with where in the file and what was expected there, and nothing
/// escapes as an exception or quotes a control character into the log.
/// </summary>
public sealed class DamagedJsonTests
{
    /// <summary>
    /// The copies of one loop share a single random sequence, so case 1200 is reached by generating
    /// the ones before it. Raising the count keeps the earlier cases as they are.
    /// </summary>
    private const int Cases = 3000;

    /// <summary>
    /// Holds each section the format has here, text outside ASCII, and "NaN" and "Infinity" as
    /// strings, since JSON has no number for them.
    /// </summary>
    private const string Preferences = """
        {
          "format": 1,
          "strings": { "game_language": "ZH", "nick": "小明 🍓", "unit": "R$" },
          "ints": { "coins": 500, "level": 57, "_can_play_music": 1 },
          "floats": { "_audio_se_volume": 0.5, "odd": "NaN", "big": "Infinity" }
        }
        """;

    /// <summary>
    /// The comment and the comma before the closing bracket are not strict JSON; the undamaged
    /// asset already relies on the reader allowing both.
    /// </summary>
    private const string DataAsset = """
        {
          // the tables, in the order they register
          "textAssets": ["CSVRoot/CSVLevel"],
          "count": 200, "kind": "Large", "spawn": [0, 8.5], "tint": "#FF000080",
          "steps": [{ "Fruit": 101, "Amount": 0.5 }, { "Fruit": 203, "Amount": 2 },],
        }
        """;

    [Fact]
    public void A_damaged_preferences_file_reads_whole_or_is_refused_with_where_and_what()
    {
        var refused = 0;
        foreach (var (bytes, index) in JsonMutations.Of(Preferences, Cases, seed: 11).Select((b, i) => (b, i)))
        {
            var values = PreferencesFile.TryRead(bytes, out var error);
            if (values == null)
            {
                refused++;
                // A refusal takes one of three forms: a place, written as a path from the root $,
                // a syntax error, or an empty file, which arises when the cut falls at position 0.
                Assert.True(error.StartsWith("at $", StringComparison.Ordinal) || error.StartsWith("not valid JSON", StringComparison.Ordinal) || error == "the file is empty", $"case {index}: {error}");
                AssertPrintable(error, index);
                continue;
            }

            // What reads, writes back to a file that reads the same.
            var again = PreferencesFile.TryRead(PreferencesFile.ToBytes(values), out var againError);
            Assert.True(again != null, $"case {index}: {againError}");
            Assert.Equal(values.Keys.Order(StringComparer.Ordinal), again.Keys.Order(StringComparer.Ordinal));
        }

        // With 3000 cases, between 750 and 2850 must be refused.
        Assert.InRange(refused, Cases / 4, Cases - (Cases / 20));   // the damage is neither all harmless nor all fatal
    }

    [Fact]
    public void The_store_swaps_in_a_damaged_file_only_whole_and_otherwise_keeps_it_and_uses_the_backup()
    {
        using var folder = new TempFolder();
        var backup = PreferencesFile.TryRead(Encoding.UTF8.GetBytes(Preferences), out _)!;
        // One less than the 57 in the main file, so values taken from the backup can be told from
        // values read out of a lightly damaged main file.
        backup["level"] = PreferenceValue.OfInt(56);
        var backupBytes = PreferencesFile.ToBytes(backup);

        foreach (var (bytes, index) in JsonMutations.Of(Preferences, 300, seed: 12).Select((b, i) => (b, i)))
        {
            Directory.CreateDirectory(folder.Data);
            // Files left by the last round, a ".broken" copy among them, would otherwise satisfy
            // or upset this round's checks.
            foreach (var file in Directory.GetFiles(folder.Data))
                File.Delete(file);
            File.WriteAllBytes(folder.MainFile, bytes);
            File.WriteAllBytes(folder.BackupFile, backupBytes);
            // The log grows across rounds; the count lets the checks below read the lines this
            // round added.
            var lines = folder.Log.Lines.Count;

            var store = folder.NewStore();
            // Reading the same bytes directly decides what the store should hold: all of the main
            // file if it reads, otherwise all of the backup, never a mix.
            var whole = PreferencesFile.TryRead(bytes, out var error);
            var expected = whole ?? backup;
            Assert.Equal(expected.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value.Kind, p.Value.Text, p.Value.Int)),
                store.Values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value.Kind, p.Value.Text, p.Value.Int)));
            if (whole != null)
                continue;

            // The refused bytes must survive unchanged beside the main file, so a player's data
            // can still be looked into after the backup has taken over.
            Assert.Equal(bytes, File.ReadAllBytes(folder.MainFile + ".broken"));
            var logged = string.Join(" | ", folder.Log.Lines.Skip(lines));
            Assert.Contains(folder.MainFile, logged, StringComparison.Ordinal);
            Assert.Contains(error, logged, StringComparison.Ordinal);
            if (index % 10 == 0)
                Assert.True(store.Save(), $"case {index}");   // a recovered store writes again (not every case: each write waits for the disk)
        }
    }

    [Fact]
    public void A_damaged_template_builds_or_is_refused_with_where_and_what()
    {
        using var content = new ContentFolder();
        content.Write("Notes/stand.txt", "for two cups");
        var options = ContentJson.CreateOptions(content.Library);
        var built = 0;
        foreach (var (bytes, index) in JsonMutations.Of(TemplateTests.Stand, Cases, seed: 13).Select((b, i) => (b, i)))
        {
            try
            {
                // The lookup for other templates answers with no template and a reason, so a
                // reference to one ends in a refusal. What does build is destroyed at once, or
                // thousands of node trees would pile up. Exceptions other than ContentException
                // are not caught and fail the test.
                TemplateReader.Read(bytes, "Fuzz/stand.json", "stand", options, _ => (null, "no other templates here")).DestroyImmediate();
                built++;
            }
            catch (ContentException ex)
            {
                Assert.StartsWith("Fuzz/stand.json at $", ex.Message, StringComparison.Ordinal);
                Assert.Contains("expected", ex.Message, StringComparison.Ordinal);
                AssertPrintable(ex.Message, index);
            }
        }

        // At least one copy must build and at most 2250 of the 3000 may, so both branches above
        // are known to have run.
        Assert.InRange(built, 1, Cases - (Cases / 4));
    }

    [Fact]
    public void A_damaged_data_asset_reads_or_is_refused_with_where_and_what()
    {
        using var content = new ContentFolder();
        // The asset names this table under "textAssets", so it must exist for an intact reference
        // to resolve.
        content.Write("CSVRoot/CSVLevel.csv", "id\n1\n");
        var read = 0;
        foreach (var (bytes, index) in JsonMutations.Of(DataAsset, Cases, seed: 14).Select((b, i) => (b, i)))
        {
            if (content.Library.TryReadJson<LevelIndex>(bytes, "Fuzz/index.json", out _, out var error))
            {
                read++;
                continue;
            }

            Assert.NotNull(error);
            Assert.StartsWith("Fuzz/index.json at $", error, StringComparison.Ordinal);
            Assert.Contains("expected", error, StringComparison.Ordinal);
            AssertPrintable(error, index);
        }

        Assert.InRange(read, 1, Cases - (Cases / 4));
    }

    /// <summary>
    /// Messages quote pieces of the damaged file, where raw control bytes are common; one that
    /// reached the log unescaped could break or forge a line.
    /// </summary>
    private static void AssertPrintable(string message, int index) =>
        Assert.False(message.Any(char.IsControl), $"case {index} quotes a control character: {message}");
}
