/*
 * Checks how a content library finds, loads and lists text assets by paths relative to its root,
 * written without an extension. Each test fills its own ContentFolder with files and then asks
 * that folder's Library for them. A refusal shows in two places, so the tests read both: a null,
 * false or empty result, and a "refused path" line in the folder's log.
 */
namespace Mirravel.Engine.Tests.Resources;

public sealed class TextAssetTests
{
    [Theory]
    [InlineData(".txt", false)]
    [InlineData(".csv", true)]
    [InlineData(".json", false)]
    [InlineData(".bytes", true)]
    public void LoadsTextInEachExtension(string extension, bool byteOrderMark)
    {
        using var content = new ContentFolder();
        content.Write("CSVRoot/CSVLevel" + extension, "id,fruits\n1,101|102\n", byteOrderMark);

        Assert.True(content.Library.TextExists("CSVRoot/CSVLevel"));
        // Two of the rows write a byte order mark first; it must be gone from the loaded text, or
        // this comparison fails at the first character.
        Assert.Equal("id,fruits\n1,101|102\n", content.Library.LoadText("CSVRoot/CSVLevel"));
        var asset = content.Library.LoadTextAsset("CSVRoot/CSVLevel");
        Assert.NotNull(asset);
        Assert.Equal("CSVLevel", asset.Name);
        Assert.Equal("CSVRoot/CSVLevel", asset.Path);
        // The extension is not part of an asset path, so a path that includes it names a different
        // asset, which does not exist.
        Assert.False(content.Library.TextExists("CSVRoot/CSVLevel" + extension));
        Assert.Null(content.Library.LoadText("CSVRoot/Other"));
        Assert.Empty(content.Log.Lines);
    }

    [Fact]
    public void ListsAFoldersAssetsOnceEachInOrder()
    {
        using var content = new ContentFolder();
        content.Write("CSVRoot/b.csv", "b");
        content.Write("CSVRoot/a.txt", "a");
        content.Write("CSVRoot/a.csv", "a as csv");
        content.Write("CSVRoot/picture.png", "not an asset");
        content.Write("CSVRoot/Old/c.json", "{}");

        Assert.Equal(["CSVRoot/a", "CSVRoot/b"], content.Library.ListAssets("CSVRoot"));
        // The order is ordinal: the capital O of "Old" sorts before the small a, so the
        // subfolder's asset comes first.
        Assert.Equal(["CSVRoot/Old/c", "CSVRoot/a", "CSVRoot/b"], content.Library.ListAssets("CSVRoot", recursive: true));
        // Where a.txt and a.csv share one asset path, the .txt is the one loaded.
        Assert.Equal("a", content.Library.LoadText("CSVRoot/a"));
        Assert.Empty(content.Library.ListAssets("Nowhere"));
    }

    public static TheoryData<string> EscapeAttempts => new()
    {
        "../secret",
        "CSVRoot/../../secret",
        "CSVRoot/../CSVRoot/../../secret",
        "./../secret",
        "..\\secret",
        "/secret",
        "C:/secret",
        "CSVRoot//secret",
        "{parent}/secret",
        string.Empty,
    };

    [Theory]
    [MemberData(nameof(EscapeAttempts))]
    public void PathsThatLeaveTheRootAreRefused(string path)
    {
        using var content = new ContentFolder();
        // The absolute path is known only at run time, so its row carries a marker that is filled
        // in here, with forward slashes.
        path = path.Replace("{parent}", content.Parent.Replace('\\', '/'), StringComparison.Ordinal);

        // Real files just outside the root, so an escape that slipped through would load them.
        File.WriteAllText(Path.Combine(content.Parent, "secret.txt"), "secret");
        // Valid JSON, so reading it would give an empty dictionary and not null.
        File.WriteAllText(Path.Combine(content.Parent, "secret.json"), "{}");

        Assert.Null(content.Library.LoadText(path));
        Assert.False(content.Library.TextExists(path));
        Assert.Null(content.Library.LoadBytes(path));
        Assert.Null(content.Library.LoadJson<Dictionary<string, int>>(path));
        Assert.Null(content.Library.LoadTemplate(path));
        // For a listing the empty path means the root itself, which is allowed, so that row asks
        // for "../" instead.
        Assert.Empty(content.Library.ListAssets(path.Length == 0 ? "../" : path));
        // Five and not six, because the empty row's listing was refused under the name "../" and
        // not under its own.
        Assert.True(content.LinesContaining($"refused path '{path}'") >= 5, string.Join("\n", content.Log.Lines));
    }

    [Fact]
    public void LinksAreFollowedOnlyWhileTheyStayInside()
    {
        if (OperatingSystem.IsWindows())
            return;     // making links there needs rights a test run may not have
        using var content = new ContentFolder();
        var outside = Path.Combine(content.Parent, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "secret");
        content.Write("Real/table.csv", "inside");
        Directory.CreateSymbolicLink(Path.Combine(content.Root, "Escape"), outside);
        Directory.CreateSymbolicLink(Path.Combine(content.Root, "Alias"), Path.Combine(content.Root, "Real"));
        File.CreateSymbolicLink(Path.Combine(content.Root, "Real", "leak.txt"), Path.Combine(outside, "secret.txt"));

        Assert.Equal("inside", content.Library.LoadText("Alias/table"));
        Assert.Null(content.Library.LoadText("Escape/secret"));
        Assert.Null(content.Library.LoadText("Real/leak"));
        Assert.Empty(content.Library.ListAssets("Escape"));
        // The listing goes through the inner link, so one file appears under both names, while the
        // two ways out are left out.
        Assert.Equal(["Alias/table", "Real/table"], content.Library.ListAssets(string.Empty, recursive: true));
        // Exactly one line each, from the LoadText calls: the listings skip these files without
        // logging them by name.
        Assert.Equal(1, content.LinesContaining("refused path 'Escape/secret'"));
        Assert.Equal(1, content.LinesContaining("refused path 'Real/leak'"));
    }
}
