/*
 * Checks SingletonScriptable, which fills a settings object from a JSON asset on first use and
 * then keeps it. Each test prepares the temporary content folder, starts a HostFixture on it and
 * reads Tuning.Instance. The file must be in place before that first read, since later changes
 * show only after Destroy.
 */
using NorvUtils;

namespace Mirravel.Tests.Foundation.Utils;

public sealed class SingletonScriptableTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("mirravel-config-").FullName;

    /// <summary>
    /// File.WriteAllText does not create missing folders, so Write depends on this one.
    /// </summary>
    public SingletonScriptableTests() => Directory.CreateDirectory(Path.Combine(_content, "config"));

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void TheAssetUnderConfigFillsTheFieldsAndLoadsOnce()
    {
        // The comma after the last field is deliberate: the reader has to accept it without
        // logging.
        Write("{ \"speed\": 2.5, \"title\": \"fast\", }");
        using var fixture = new HostFixture(contentRoot: _content);

        var tuning = Tuning.Instance;
        // This comes after the first load, so speed stays 2.5 until Destroy drops the instance and
        // the next access reads 9.
        Write("{ \"speed\": 9 }");

        Assert.Equal("config/Tuning", Tuning.GetPath());
        Assert.Equal(2.5f, tuning.speed);
        Assert.Equal("fast", tuning.title);
        Assert.Same(tuning, Tuning.Instance);
        Tuning.Destroy();
        Assert.Equal(9f, Tuning.Instance.speed);
        Assert.Empty(fixture.Log.Lines);
    }

    [Fact]
    public void NoAssetGivesTheDefaults()
    {
        using var fixture = new HostFixture(contentRoot: _content);

        // A missing file is no error: the field initialisers stand and nothing is logged.
        Assert.Equal(1f, Tuning.Instance.speed);
        Assert.Empty(fixture.Log.Lines);
    }

    [Fact]
    public void ABrokenAssetIsNamedWithItsLineAndLeftAsItIs()
    {
        const string broken = "{\n  \"speed\": 2,\n  \"title\": oops\n}";
        Write(broken);
        using var fixture = new HostFixture(contentRoot: _content);

        // The valid speed of 2 before the bad line is not kept either; the instance has its
        // defaults throughout.
        Assert.Equal(1f, Tuning.Instance.speed);

        var line = Assert.Single(fixture.Log.Lines);
        Assert.Contains("'config/Tuning'", line, StringComparison.Ordinal);
        Assert.Contains("line 3", line, StringComparison.Ordinal);
        Assert.Equal(broken, File.ReadAllText(Path.Combine(_content, "config", "Tuning.json")));
    }

    private void Write(string json) => File.WriteAllText(Path.Combine(_content, "config", "Tuning.json"), json);

    /// <summary>
    /// The class name gives the asset path, config/Tuning, so renaming the class means renaming the
    /// file in Write as well.
    /// </summary>
    public sealed class Tuning : SingletonScriptable<Tuning>
    {
        public float speed = 1f;
        public string title = "default";
    }
}
