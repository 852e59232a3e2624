/*
 * Writes real files, links and a pipe into a temporary folder and asks PlatformLogoLoader to load
 * them. A load takes three steps in order: Load starts it, WaitUntilRead waits for the reading,
 * and a few frames let the result reach the callback and PlatformLogoLoader.Current. Most tests
 * load a good first logo through LoadNow and then watch whether the next request replaces it and
 * what becomes of the first one's texture. Make turns each case name in the table into a path,
 * using the small helpers below it.
 */
using Mirravel.Assets.Art;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation;
using SkiaSharp;

namespace Mirravel.Tests.Reward;

/// <summary>
/// The platform logo read from the file the service names: what is loaded, what keeps the logo
/// there was, that the old texture goes, and that the last of two requests wins.
/// </summary>
public sealed class PlatformLogoLoaderTests : HostFixture
{
    /// <summary>
    /// The random part gives each test instance a folder of its own, so files of one case cannot be
    /// found by another and Dispose can delete the whole folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mirravel-logo-" + Guid.NewGuid().ToString("N"));
    private readonly Behaviour _host;

    public PlatformLogoLoaderTests()
    {
        Directory.CreateDirectory(_folder);
        // Set before any load, as the loader's files have to be decoded into pictures by the
        // runtime.
        Host.Runtime.PictureDecoder = new FilePictureDecoder();
        _host = new Node("OSGameManager").AddBehaviour<LogoHost>();
    }

    public override void Dispose()
    {
        // The host goes first, so the folder is deleted only after the runtime that loads from it
        // has been disposed.
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // A file as the service might name it, and whether it becomes the logo (else the first stays).
    public static TheoryData<string, bool> Files => new()
    {
        { "a picture", true },
        { "a file:// address of a picture", true },
        { "a link to a picture", true },
        { "a relative path", false },
        { "a folder", false },
        { "a missing file", false },
        { "a device", false },
        { "a link to a device", false },
        { "a pipe", false },
        { "an empty file", false },
        { "a file past the size cap", false },
        { "text", false },
        { "a picture cut short", false },
        { "a picture too wide", false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void OnlyAPictureInARegularFileUnderTheCapReplacesTheLogo(string what, bool replaces)
    {
        // Its 40 by 13 size differs from the 30 by 20 of the candidates, so the size check below
        // cannot pass on the old logo.
        var first = LoadNow(Png("first.png", 40, 13));
        Assert.NotNull(first);

        var path = Make(what);
        var heard = new List<Sprite>();
        PlatformLogoLoader.Load(_host, path, heard.Add);
        PlatformLogoLoader.WaitUntilRead();
        Host.RunFrames(2);

        var now = PlatformLogoLoader.Current!;
        // Compared by reference: a refused file must leave the very same sprite in place, not an
        // equal one loaded again.
        Assert.Equal(replaces, !ReferenceEquals(first, now));
        Assert.Equal(replaces ? 1 : 0, heard.Count);
        if (replaces)
        {
            Assert.Equal((30, 20), (now.Width, now.Height));
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), now.Pivot);
            // Nothing has taken the first texture for drawing here, so it can be dropped from the
            // sprites directly; the test below covers one that was taken.
            Assert.False(Host.Runtime.Sprites.HasPaintedTexture(first!.TextureName), what + ": the old texture was kept");
        }
        else
        {
            Assert.Contains(Log.Lines, l => l.Contains("the picture there was stays", StringComparison.Ordinal));
            Assert.True(Host.Runtime.Sprites.HasPaintedTexture(first!.TextureName), what);
        }
    }

    [Fact]
    public void ATextureTheWindowTookIsHandedBackToItWhenANewLogoComes()
    {
        var first = LoadNow(Png("first.png", 40, 13))!;
        Assert.NotNull(Host.Runtime.Sprites.TakePaintedTexture(first.TextureName));   // as the window does when it first draws it

        var second = LoadNow(Png("second.png", 30, 20))!;

        // Once the window holds the texture, the sprites can only name it for release. Taking the
        // names also empties the list, so the second call must give nothing and no texture is
        // released twice.
        Assert.Equal([first.TextureName], Host.Runtime.Sprites.TakeReleasedTextures());
        Assert.Empty(Host.Runtime.Sprites.TakeReleasedTextures());
        // Single also shows that the first logo's atlas has gone, and the lookup that the new
        // sprite is in the one left.
        Assert.NotNull(Host.Runtime.Sprites.GetSprite(Host.Runtime.Sprites.Atlases.Single().Name, second.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhenTwoLoadsOverlapTheLastRequestWins(bool slowFirst)
    {
        // For the slow case, 800 by 800 pixels of noise make 2,560,000 bytes that hardly compress,
        // so the first file takes far longer to read and decode than the second. The other case
        // uses a small first picture, so the order of finishing may differ.
        var big = Png("big.png", slowFirst ? 800 : 30, slowFirst ? 800 : 20, noise: slowFirst);
        var small = Png("small.png", 64, 32);
        var heard = new List<Sprite>();

        PlatformLogoLoader.Load(_host, big, heard.Add);
        PlatformLogoLoader.Load(_host, small, heard.Add);
        PlatformLogoLoader.WaitUntilRead();
        Host.RunFrames(2);

        // The first request's callback must not be called at all, not merely be called earlier.
        var logo = Assert.Single(heard);
        Assert.Equal((64, 32), (logo.Width, logo.Height));
        Assert.Same(logo, PlatformLogoLoader.Current);
    }

    /// <summary>
    /// Loads a file that must succeed and returns its sprite. A failure here shows the log, so a
    /// broken setup is not mistaken for a fault in the case under test.
    /// </summary>
    private Sprite? LoadNow(string path)
    {
        var heard = new List<Sprite>();
        PlatformLogoLoader.Load(_host, path, heard.Add);
        PlatformLogoLoader.WaitUntilRead();
        Host.RunFrames(2);
        Assert.True(heard.Count == 1, "the logo did not load: " + string.Join(" | ", Log.Lines));
        return heard[0];
    }

    private string Make(string what)
    {
        var picture = Png("logo.png", 30, 20);
        switch (what)
        {
            case "a picture": return picture;
            case "a file:// address of a picture": return "file://" + picture;
            case "a link to a picture": return Link(picture);
            // Names the same good picture, so only the form of the path can be the reason for
            // refusal.
            case "a relative path": return Path.GetRelativePath(Environment.CurrentDirectory, picture);
            case "a folder": return _folder;
            case "a missing file": return Path.Combine(_folder, "none.png");
            // Reading this device never reaches an end, so a loader that read it through would not
            // return.
            case "a device": return "/dev/zero";
            case "a link to a device": return Link("/dev/zero");
            // Opening a pipe for reading normally waits for a writer, and none comes here, so the
            // loader has to turn it away without waiting on it.
            case "a pipe": return Fifo();
            case "an empty file": return Write("empty.png", []);
            // A good picture followed by MaxBytes zeros is over the cap by the picture's own
            // length, and it still starts as a valid PNG, so its size is what rules it out.
            case "a file past the size cap": return Write("huge.png", [.. File.ReadAllBytes(picture), .. new byte[PictureFile.MaxBytes]]);
            case "text": return Write("text.png", "not a picture"u8.ToArray());
            // Sixty bytes cover the PNG signature and header chunk, 33 bytes together, so the
            // width and height can be read but the image is incomplete.
            case "a picture cut short": return Write("cut.png", File.ReadAllBytes(picture)[..60]);
            // One pixel past the side limit but one pixel high, so the file stays small and only
            // its width breaks a rule.
            case "a picture too wide": return Png("wide.png", PictureFile.MaxSide + 1, 1);
            default: throw new ArgumentOutOfRangeException(nameof(what), what, null);
        }
    }

    private string Png(string name, int width, int height, bool noise = false)
    {
        var pixels = new byte[width * height * 4];
        // The fixed seed gives the same picture on every run.
        if (noise)
            new Random(1).NextBytes(pixels);
        // Every fourth byte is alpha. Setting it to 255 after the noise keeps the picture opaque.
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // One straight copy works because a bitmap of four-byte pixels has no padding at the end
        // of its rows.
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return Write(name, data.ToArray());
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private string Link(string target)
    {
        // A fresh name each time, since creating a link fails if the path already exists.
        var path = Path.Combine(_folder, "link-" + Guid.NewGuid().ToString("N") + ".png");
        File.CreateSymbolicLink(path, target);
        return path;
    }

    private string Fifo()
    {
        var path = Path.Combine(_folder, "pipe.png");
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        // The pipe must exist before its path is handed to the loader, or the case would test a
        // missing file.
        mkfifo.WaitForExit();
        return path;
    }

    private sealed class LogoHost : Behaviour
    {
    }
}
