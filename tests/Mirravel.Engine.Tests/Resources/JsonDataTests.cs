/*
 * Checks typed JSON loading through content.Library, with LevelIndex as the target and files
 * written into a fresh ContentFolder by each test. LoadJson hands back the object or null and
 * reports trouble in the log, while TryLoadJson returns false and passes the message out. The
 * tests separate three outcomes: a good file loads with an empty log, a broken one gives a message
 * with file, JSON path and expectation, and an absent one gives nothing at all.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests.Resources;

public sealed class JsonDataTests
{
    [Fact]
    public void ReadsATypedDataAssetWithTextAssetsAndNestedRecords()
    {
        using var content = new ContentFolder();
        content.Write("CSVRoot/CSVLevel.csv", "id\n1\n");
        content.Write("CSVRoot/CSVConfig.txt", "objectKey\n");
        // The text has a comment line and trailing commas after the last step and after the steps
        // array, so a loader that turned strict would fail here.
        content.Write("CSVRoot/CSVRoot.json", """
            {
              // the tables, in the order they register
              "textAssets": ["CSVRoot/CSVLevel", "CSVRoot/CSVConfig"],
              "count": 200,
              "kind": "Large",
              "spawn": [0, 8.5],
              "tint": "#FF000080",
              "steps": [{ "Fruit": 101, "Amount": 0.5 }, { "Fruit": 203, "Amount": 2 },],
            }
            """);

        var index = content.Library.LoadJson<LevelIndex>("CSVRoot/CSVRoot");

        Assert.NotNull(index);
        // Items are resource paths without an extension, so one finds a .csv file and the other a
        // .txt file. The name is the last part of the path, and file order is kept.
        Assert.Equal(["CSVLevel", "CSVConfig"], index.textAssets.Select(a => a.Name));
        Assert.Equal("id\n1\n", index.textAssets[0].Text);
        Assert.Equal(200, index.count);
        Assert.Equal(CupKind.Large, index.kind);
        // Two numbers fill x and y and leave z at 0: [0, 8.5] becomes (0, 8.5, 0).
        Assert.Equal(new Vector3(0, 8.5f, 0), index.spawn);
        // The last hex pair is alpha: 80 in hex is 128.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), index.tint);
        Assert.Equal([new JuiceStep(101, 0.5f), new JuiceStep(203, 2f)], index.steps);
        Assert.Empty(content.Log.Lines);
    }

    /// <summary>
    /// Each row gives the file's text, the JSON path the error must point at, and a fragment of the
    /// message. A field name holding a lone surrogate is not put in the path, which stops at the
    /// enclosing object ($ or $.steps[0]), and the message quotes the name escaped.
    /// </summary>
    [Theory]
    [InlineData("""{"count": "many"}""", "$.count", """expected a whole number (Int32), found a text ("many")""")]
    [InlineData("""{"count": 2.5}""", "$.count", "expected a whole number (Int32), found the number 2.5")]
    [InlineData("""{"kind": "Huge"}""", "$.kind", "expected one of the names Small, Large")]
    [InlineData("""{"spawn": [1]}""", "$.spawn", "expected an array of 2 or 3 numbers")]
    [InlineData("""{"tint": "#12"}""", "$.tint", "expected a colour")]
    [InlineData("""{"steps": [{"Fruit": 1, "Amount": 2}, {"Fruit": true}]}""", "$.steps[1].Fruit", "expected a whole number (Int32), found true")]
    [InlineData("""{"textAssets": ["CSVRoot/Gone"]}""", "$.textAssets[0]", "expected the resource path of a text asset, found 'CSVRoot/Gone', which names none")]
    [InlineData("""{"textAssets": "CSVRoot/Gone"}""", "$.textAssets", "expected an array, each item the resource path of a text asset")]
    [InlineData("""{"cuont": 1}""", "$.cuont", "expected one of the fields of LevelIndex (textAssets, count, kind, spawn, tint, steps), found the unknown field 'cuont'")]
    [InlineData("""{"cu\ud800ont": 1}""", "$", "expected one of the fields of LevelIndex (textAssets, count, kind, spawn, tint, steps), found the unknown field 'cu\\ud800ont'")]
    [InlineData("""{"steps": [{"Fr\udc00": 1}]}""", "$.steps[0]", "expected one of the fields of JuiceStep (Fruit, Amount), found the unknown field 'Fr\\udc00'")]
    [InlineData("""{"tint": "#FF\ud800"}""", "$.tint", "expected a colour")]
    [InlineData("""{"textAssets": ["CSVRoot/\udfffGone"]}""", "$.textAssets[0]", "expected the resource path of a text asset, found a text that is not valid Unicode")]
    [InlineData("{\"count\": 1,\n \"kind\": Large}", "$.kind", "expected valid JSON, found a syntax error on line 2")]
    [InlineData("{\"cuont\": 1,\n \"count\": }", "$.count", "expected valid JSON, found a syntax error on line 2: '}' is an invalid start of a value")]
    [InlineData("null", "$", "expected an object LevelIndex")]
    [InlineData("", "$", "syntax error on line 1")]
    public void BrokenDataAssetsNameFilePathAndExpectation(string json, string path, string problem)
    {
        using var content = new ContentFolder();
        content.Write("Data/broken.json", json);

        Assert.False(content.Library.TryLoadJson<LevelIndex>("Data/broken", out _, out var error));
        Assert.NotNull(error);
        // The colon after the path makes the match exact: a row expecting $ fails if the loader
        // reports $.count.
        Assert.StartsWith($"Data/broken.json at {path}: ", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);

        // The game's own load gives none and says so once, however often it asks.
        Assert.Null(content.Library.LoadJson<LevelIndex>("Data/broken"));
        Assert.Null(content.Library.LoadJson<LevelIndex>("Data/broken"));
        // The count spans all three reads above, so a repeated line from any of them fails the
        // test.
        Assert.Equal(1, content.LinesContaining(error));
    }

    [Fact]
    public void MissingDataAssetGivesDefaultQuietly()
    {
        using var content = new ContentFolder();
        content.Write("config/I18nConfig.txt", "{}");   // a text asset, not a data asset

        // The .txt holds valid JSON at the very path asked for, yet it is not picked up as data.
        Assert.Null(content.Library.LoadJson<LevelIndex>("config/I18nConfig"));
        Assert.False(content.Library.TryLoadJson<int>("config/Missing", out _, out var error));
        // False with a null error means absent, whereas a broken file gives false with a message.
        Assert.Null(error);
        Assert.Empty(content.Log.Lines);
    }
}
