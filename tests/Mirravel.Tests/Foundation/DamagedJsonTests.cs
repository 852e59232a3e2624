/*
 * Feeds broken JSON to SaveManager.TryRead and CSVRoot.Load and checks that a refusal comes with a
 * usable message. Fixed cases pin where a problem is reported, and seeded loops over JsonMutations
 * cover breadth. Nothing in the loops catches exceptions, so one that escapes a reader fails the
 * test. Each loop also bounds its count of refused or loaded copies, so it cannot pass when all
 * copies end the same way.
 */
using System.Text;
using Mirravel.Engine;
using Mirravel.Testing;
using NorvUtils;
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Foundation;

/// <summary>
/// Thousands of seeded damaged copies of a good file through each of the game's JSON readers:
/// each copy reads, or is refused with what was wrong and where, and nothing escapes as an
/// exception or quotes a control character into the log.
/// </summary>
public sealed class DamagedJsonTests
{
    /// <summary>
    /// Copies per loop; the bounds on the results are worked out from it.
    /// </summary>
    private const int Cases = 3000;

    private const string StoredPlayer =
        "{\"propData\":{\"keys\":[\"prop_Knife\",\"prop_Rainbow\"],\"values\":[2,-1]},"
        + "\"levelStarRecord\":{\"keys\":[\"star_0\",\"star_12\"],\"values\":[3,1]},"
        + "\"firstRBGain\":1,\"lv\":13,\"preLv\":12,\"roleExp\":26,"
        + "\"isFirstGame\":false,\"isFistTX\":true,\"gameIBU\":true}";

    /// <summary>
    /// Holds a comment and two trailing commas, which strict JSON forbids, so the reader has to be
    /// lenient for an intact copy to load.
    /// </summary>
    private const string RootList = """
        {
          // the tables, in load order
          "textAssets": [ "CSVRoot/CSVLevel", "CSVRoot/Other", ],
        }
        """;

    /// <summary>
    /// The backslashes are doubled, so the stored text holds the escape as six plain characters and
    /// the JSON reader is the one to meet the surrogate. The last case also repeats a key, yet the
    /// problem it expects is the object at "values"[1].
    /// </summary>
    public static TheoryData<string, string> BrokenRecords => new()
    {
        { "{\"lv\":\"\\ud800\"}", "$.lv" },
        { "{\"propData\":{\"keys\":[\"prop_\\udc00\"],\"values\":[1]}}", "in \"keys\"[0]: The JSON value could not be converted to System.String. at $.propData" },
        { "{\"propData\":{\"ke\\ud83dys\":[\"prop_Knife\"],\"values\":[1]}}", "$.propData" },
        { "{\"propData\":{\"keys\":[\"prop_Knife\",\"prop_Knife\"],\"values\":[1,{}]}}", "in \"values\"[1]: The JSON value could not be converted to System.Int32. at $.propData" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_record_with_broken_text_is_refused_with_where(string stored, string where)
    {
        Assert.False(SaveManager.TryRead(stored, out DataSave _, out var problem));
        Assert.True(problem.Contains(where, StringComparison.Ordinal), problem);
    }

    [Fact]
    public void A_record_holding_a_lone_surrogate_is_refused_with_where()
    {
        // Built here: test data cannot carry a lone surrogate through unchanged.
        var stored = "{\"lv\":13,\"propData\":{\"keys\":[\"prop_\ud800\"],\"values\":[1]}}";

        Assert.False(SaveManager.TryRead(stored, out DataSave _, out var problem));
        // The position counts from 1: 35 characters stand before the surrogate, so it is character
        // 36.
        Assert.Equal("expected text of valid Unicode, found a lone surrogate (\\uD800) at character 36", problem);
    }

    [Fact]
    public void A_damaged_record_reads_or_is_refused_with_the_problem()
    {
        // Both seeds are fixed, so a failing case number names the same text on the next run.
        var random = new Random(21);
        var refused = 0;
        foreach (var (bytes, index) in JsonMutations.Of(StoredPlayer, Cases, seed: 22).Select((b, i) => (b, i)))
        {
            // The store's texts are UTF-16: bad bytes arrive as U+FFFD, and some texts carry a raw lone surrogate.
            var text = Encoding.UTF8.GetString(bytes);
            // Cases 0, 7, 14 and so on get a lone high or low surrogate. The + 1 lets it land
            // after the last character too.
            if (index % 7 == 0)
                text = text.Insert(random.Next(text.Length + 1), random.Next(2) == 0 ? "\ud800" : "\udfff");
            if (SaveManager.TryRead(text, out DataSave _, out var problem))
                continue;
            refused++;
            Assert.False(string.IsNullOrWhiteSpace(problem), $"case {index}");
            Assert.False(problem.Any(char.IsControl), $"case {index} quotes a control character: {problem}");
        }

        // With 3000 cases, 750 to 2999 must be refused: enough real damage, and at least one copy
        // that still reads.
        Assert.InRange(refused, Cases / 4, Cases - 1);
    }

    [Fact]
    public void A_damaged_root_list_loads_or_is_refused_with_where_and_what()
    {
        // The Guid gives each run its own folder, so runs side by side do not overwrite each
        // other's list.
        var root = Path.Combine(Path.GetTempPath(), "mirravel-csvroot-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "CSVRoot"));
            // Both tables named in RootList exist, so a copy with intact paths points at real
            // files.
            File.WriteAllText(Path.Combine(root, "CSVRoot", "CSVLevel.csv"), "id\n1\n");
            File.WriteAllText(Path.Combine(root, "CSVRoot", "Other.csv"), "id\n2\n");
            var list = Path.Combine(root, "CSVRoot", "CSVRoot.json");
            using var host = new HeadlessHost(contentRoot: root);
            var log = new MemoryLogSink();
            host.Runtime.Logger.AddSink(log);
            var loaded = 0;
            foreach (var (bytes, index) in JsonMutations.Of(RootList, Cases, seed: 23).Select((b, i) => (b, i)))
            {
                // Each case overwrites the same file, so Load has to read it afresh and not answer
                // from an earlier case.
                File.WriteAllBytes(list, bytes);
                // The log grows over all cases; remembering its length here lets Skip pick out
                // only what this case said.
                var lines = log.Lines.Count;
                var read = CSVRoot.Load(host.Runtime.Resources, "CSVRoot/CSVRoot");
                var said = log.Lines.Skip(lines).ToList();
                if (read != null)
                    loaded++;
                else
                    Assert.True(said.Count > 0, $"case {index} gave no list and said nothing");
                // Lines are checked after a successful load as well, since a list may load and
                // still have something reported.
                foreach (var line in said)
                {
                    // The library refuses a listed path that leaves the content folder in its own words.
                    Assert.True(line.StartsWith("CSVRoot: CSVRoot/CSVRoot at $", StringComparison.Ordinal) || line.StartsWith("Resources: refused path", StringComparison.Ordinal), line);
                    Assert.False(line.Any(char.IsControl), $"case {index} quotes a control character: {line}");
                }
            }

            Assert.InRange(loaded, 1, Cases - 1);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its content
            // folder is deleted.
            Directory.Delete(root, recursive: true);
        }
    }
}
