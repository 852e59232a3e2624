/*
 * Checks that UIFrameIndex clamps its index to its sprite list, puts that sprite on the Image of
 * its node and resizes the image unless the size is locked. Make builds a new node for each test
 * and assigns the sprites before an index is set. The PoolRig lives as long as one test.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation.Pools;

namespace Mirravel.Tests.Widgets;

public sealed class UIFrameIndexTests : IDisposable
{
    /// <summary>
    /// The sizes differ from each other and from the 10 × 10 that Make gives the image, so the size
    /// alone tells which sprite was applied.
    /// </summary>
    private static readonly Sprite[] Stars = [Star(0, 20), Star(1, 30), Star(2, 40)];

    private readonly PoolRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static Sprite Star(int i, int size) => new("star_" + i, "ui", 0, 0, size, size, new Vector2(0.5f, 0.5f));

    private static (UIFrameIndex Frames, Image Image) Make(Sprite?[] sprites, bool locked = false)
    {
        var node = new Node("stars");
        var image = node.AddBehaviour<Image>();
        image.Rect.Size = new Vector2(10, 10);
        var frames = node.AddBehaviour<UIFrameIndex>();
        frames.sprites = sprites;
        frames.lockedSize = locked;
        return (frames, image);
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    public void TheIndexIsClampedToTheListAndShowsThatSpriteAtItsOwnSize(int index, int shown)
    {
        var (frames, image) = Make(Stars);
        frames.index = index;

        Assert.Equal(shown, frames.index);
        Assert.Same(Stars[shown], image.Sprite);
        // Make does not set targetImage, so the component must have found the Image on its own
        // node.
        Assert.Same(image, frames.targetImage);
        Assert.Equal(new Vector2(Stars[shown].Width, Stars[shown].Height), image.Rect.Size);
    }

    [Fact]
    public void ALockedSizeStaysAndAnUnsetEntryLeavesTheImageAsItIs()
    {
        var (frames, image) = Make([Stars[0], null], locked: true);
        frames.index = 0;
        Assert.Equal(new Vector2(10, 10), image.Rect.Size);

        // The index moves on to the unset entry, but the image keeps the sprite from index 0.
        frames.index = 1;
        Assert.Equal(1, frames.index);
        Assert.Same(Stars[0], image.Sprite);
    }

    [Fact]
    public void AnEmptyListStoresZeroAndShowsNothing()
    {
        var (frames, image) = Make([]);
        // An empty list has no last entry to clamp to, so the index must become 0 and not -1.
        frames.index = 4;

        Assert.Equal(0, frames.index);
        Assert.Null(image.Sprite);
    }
}
