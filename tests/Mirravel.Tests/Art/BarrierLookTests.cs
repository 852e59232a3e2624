namespace Mirravel.Tests.Art;

/// <summary>A player must see which ice a tap can break: the bomb-only ice is the same block, but clearly darker.</summary>
public sealed class BarrierLookTests
{
    [Fact]
    public void The_bomb_only_ice_is_the_plain_ice_block_darkened()
    {
        var (plainMask, plainLight) = Measure("ice");
        var (bombMask, bombLight) = Measure("ice_bomb");

        Assert.Equal(plainMask, bombMask, 0.02);
        Assert.True(bombLight < plainLight * 0.7, $"the bomb-only ice is lit {bombLight:F0} against the plain ice's {plainLight:F0}");
    }

    // The share of the frame the block covers, and its mean brightness there.
    private static (double Cover, double Light) Measure(string name)
    {
        var (atlas, sprite) = PaintedArt.Sprite("barriers", name);
        var pixels = PaintedArt.Pixels(atlas, sprite);
        double covered = 0, light = 0;
        foreach (var (r, g, b, a) in pixels)
        {
            if (a <= 128)
                continue;
            covered++;
            light += (0.3 * r) + (0.59 * g) + (0.11 * b);
        }

        return (covered / pixels.Length, light / Math.Max(1, covered));
    }
}
