using System.Reflection;
using Mirravel.Engine;
using Mirravel.RewardService;

namespace Mirravel.Tests.RewardService.Screens;

/// <summary>The service's painted sheet: every picture the screens name is there and painted, and its nine-slices fit.</summary>
public sealed class ServiceArtTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static IEnumerable<string> SpriteNames() =>
        typeof(ServiceArt).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name is not (nameof(ServiceArt.AtlasName) or nameof(ServiceArt.TextureName)))
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>Each named picture is in the atlas, inside the sheet, and holds paint (an empty one would show nothing).</summary>
    [Fact]
    public void EveryNamedPictureIsPainted()
    {
        var atlas = ServiceArt.Install(_host.Runtime);
        Assert.Same(atlas, ServiceArt.Install(_host.Runtime));
        var sheet = _host.Runtime.Sprites.TakePaintedTexture(ServiceArt.TextureName)!;
        var problems = new List<string>();
        foreach (var name in SpriteNames())
        {
            if (atlas.GetSprite(name) is not { } sprite)
            {
                problems.Add($"'{name}' is not in the sheet");
                continue;
            }

            if (sprite.TextureName != ServiceArt.TextureName || sprite.X < 0 || sprite.Y < 0 || sprite.X + sprite.Width > sheet.Width || sprite.Y + sprite.Height > sheet.Height)
            {
                problems.Add($"'{name}' lies outside the sheet");
                continue;
            }

            var painted = 0;
            for (var y = sprite.Y; y < sprite.Y + sprite.Height; y++)
            {
                for (var x = sprite.X; x < sprite.X + sprite.Width; x++)
                    painted += sheet.Rgba[(((y * sheet.Width) + x) * 4) + 3] > 0 ? 1 : 0;
            }

            if (painted < sprite.Width * sprite.Height / 20)
                problems.Add($"'{name}' is nearly empty ({painted} painted pixels)");
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>
    /// A pill of any height the screens use gets a picture whose rounded ends fit in it: nine-slice
    /// ends taller than the pill squash into points.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(22f)]
    [InlineData(40f)]
    [InlineData(64f)]
    [InlineData(84f)]
    [InlineData(96f)]
    [InlineData(136f)]
    public void APillsEndsFitItsHeight(float height)
    {
        var pill = ServiceArt.Install(_host.Runtime).GetSprite(ServiceArt.PillFor(height))!;

        Assert.True(pill.Border.Top + pill.Border.Bottom <= height, $"{pill.Name}'s ends are {pill.Border.Top + pill.Border.Bottom} px tall in a {height} px pill");
        Assert.True(pill.Border.Top + pill.Border.Bottom >= height * 0.6f, $"{pill.Name} is too flat at the ends for a {height} px pill");
        Assert.True(pill.Border.Left + pill.Border.Right < pill.Width);
    }
}
