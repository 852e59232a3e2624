/*
 * Checks how an atlas frame turns an index or a name into the sprite its node shows, for
 * UIAtlasFrame on an Image and BhvAtlasFrame on a SpriteRenderer. The constructor gives each test
 * a fresh rig, a temporary content folder and a small atlas registered with the runtime. Most
 * tests build a component through Frame and read the result through Shown, so one body can cover
 * both variants. The last test instead writes a JSON template into the folder and instantiates it.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation.Pools;

namespace Mirravel.Tests.Widgets;

public sealed class AtlasFrameTests : IDisposable
{
    private readonly PoolRig _rig;
    private readonly string _content = Path.Combine(Path.GetTempPath(), "mirravel-frames-" + Guid.NewGuid().ToString("N"));
    private readonly SpriteAtlas _fruits = new("fruits");

    public AtlasFrameTests()
    {
        // The template test writes its file straight into this folder, and File.WriteAllText does
        // not create missing directories.
        Directory.CreateDirectory(Path.Combine(_content, "Prefab", "Test"));
        _rig = new PoolRig(contentRoot: _content);
        // Sizes differ so that a rect's size tells which frame set it; fruit_99999 exists for the
        // upper end of the index clamp.
        foreach (var (name, size) in new[] { ("fruit_0", 40), ("fruit_3", 60), ("fruit_7", 80), ("fruit_99999", 100) })
            _fruits.Add(new Sprite(name, "fruits", 0, 0, size, size, new Vector2(0.5f, 0.5f)));
        _rig.Runtime.Sprites.Add(_fruits);
        _rig.Runtime.Sprites.ReportsMissing = true;   // as the window, which paints its art
    }

    public void Dispose()
    {
        // The rig goes first because its content root is the folder deleted next.
        _rig.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    private AtlasFrame Frame(bool ui, string template = "fruit_*")
    {
        var node = new Node("icon");
        // Only the UI variant needs its Image added by hand; nothing here adds a SpriteRenderer,
        // yet Shown expects one on the other variant once a frame is set.
        if (ui)
            node.AddBehaviour<Image>();
        AtlasFrame frame = ui ? node.AddBehaviour<UIAtlasFrame>() : node.AddBehaviour<BhvAtlasFrame>();
        frame.atlas = _fruits;
        frame.atlasNameTemplate = template;
        return frame;
    }

    private static Sprite? Shown(AtlasFrame frame) =>
        frame is UIAtlasFrame ? frame.GetBehaviour<Image>()!.Sprite : frame.GetBehaviour<SpriteRenderer>()!.Sprite;

    [Theory]
    [InlineData(false, 7, 7, "fruit_7")]
    [InlineData(false, -3, 0, "fruit_0")]
    [InlineData(false, 100000, 99999, "fruit_99999")]
    [InlineData(true, 7, 7, "fruit_7")]
    [InlineData(true, -3, 0, "fruit_0")]
    [InlineData(true, 100000, 99999, "fruit_99999")]
    public void AnIndexIsClampedAndPutIntoTheTemplate(bool ui, int index, int stored, string frame)
    {
        var atlasFrame = Frame(ui);
        // Setting the index alone must update the stored index, the name and the sprite: 100000 is
        // stored as 99999 and shows fruit_99999, and -3 becomes 0.
        atlasFrame.index = index;

        Assert.Equal((stored, frame), (atlasFrame.index, atlasFrame.frameName));
        Assert.Same(_fruits.GetSprite(frame), Shown(atlasFrame));
    }

    /// <summary>
    /// Only the name is built here, so it need not exist in the atlas; a template without a star
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("*", 12, "12")]
    [InlineData("lv*_*", 3, "lv3_3")]
    [InlineData("plain", 5, "plain")]
    public void EveryStarOfTheTemplateBecomesTheIndex(string template, int index, string name) =>
        Assert.Equal(name, Frame(false, template).GetNameFromTemplate(index));

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void AMissingFrameKeepsTheSpriteWithAFallbackAndShowsNoneWithout(bool ui, bool fallback)
    {
        var frame = Frame(ui);
        // Starting on fruit_3 with fruit_0 as fallback tells the two apart: the old sprite must
        // stay, and the fallback itself is not shown.
        frame.index = 3;
        if (fallback)
            frame.defaultSprite = _fruits.GetSprite("fruit_0");

        Assert.Equal(string.Empty, frame.ResetImageSprite("fruit_42"));
        frame.frameName = "fruit_42";

        Assert.Equal("fruit_42", frame.frameName);
        Assert.Same(fallback ? _fruits.GetSprite("fruit_3") : null, Shown(frame));
        // Having a fallback also silences the warning, hence zero in that case.
        Assert.Equal(fallback ? 0 : 1, _rig.Warnings("atlas 'fruits' has no frame 'fruit_42'"));   // asked for twice, one fault
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RandomPicksDrawFromTheGamesOneSeededSource(int seed)
    {
        var frame = Frame(false);
        // The oracle repeats the game's draws from the same seed and in the same order, so the
        // second pick matches only if the first used up the source equally.
        var oracle = new GameRandom(seed);

        _rig.Runtime.Random.Reseed(seed);
        frame.SetRandomFrameName();
        var picked = _fruits.Sprites[oracle.Range(0, _fruits.SpriteCount)];
        Assert.Same(picked, Shown(frame));
        Assert.Equal(picked.Name, frame.frameName);

        frame.SetRandomIndex(0, 8);
        // The range gives 0 to 7, but the atlas holds only 0, 3 and 7 of these, so the name is
        // compared and not the sprite.
        var index = oracle.Range(0, 8);
        Assert.Equal(index, frame.index);
        Assert.Equal("fruit_" + index, frame.frameName);
    }

    [Fact]
    public void ARandomFrameNameLosesItsCopySuffixAndAnEmptyAtlasChangesNothing()
    {
        var copies = new SpriteAtlas("copies");
        copies.Add(new Sprite("pear(Clone)", "copies", 0, 0, 8, 8, Vector2.Zero));
        var frame = Frame(false);
        frame.atlas = copies;

        frame.SetRandomFrameName();
        Assert.Equal("pear", frame.frameName);
        // The atlas has no frame called "pear", so the sprite must come from the pick itself and
        // not from a lookup by the shortened name.
        Assert.Same(copies.Sprites[0], Shown(frame));

        frame.atlas = new SpriteAtlas("empty");
        frame.SetRandomFrameName();
        Assert.Equal("pear", frame.frameName);
        Assert.Equal(1, _rig.Warnings("atlas 'empty' is empty"));
    }

    [Theory]
    [InlineData(false, 80f)]
    [InlineData(true, 33f)]
    public void AnImageTakesTheFramesOwnSizeUnlessLocked(bool locked, float side)
    {
        var frame = (UIAtlasFrame)Frame(ui: true);
        frame.lockedSize = locked;
        // No frame is 33 wide, so a locked rect that keeps 33 was truly left alone, while an
        // unlocked one takes the 80 of fruit_7.
        frame.GetBehaviour<Image>()!.Rect.Size = new Vector2(33, 33);

        frame.index = 7;
        Assert.True(frame.afterAwake);
        Assert.Equal(new Vector2(side, side), frame.GetBehaviour<Image>()!.Rect.Size);
    }

    [Fact]
    public void ATemplateNamesItsAtlasAndItsFrameIsShownWhenACopyWakesAtItsAuthoredSize()
    {
        // Three cases: a frame chosen by index, one chosen by name with no name template, and one
        // whose template matches nothing in the atlas. They name the atlas by string, which works
        // because the constructor registered it.
        File.WriteAllText(Path.Combine(_content, "Prefab", "Test", "frames.json"), """
            {
              "children": [
                { "name": "fruit", "behaviours": [{ "type": "BhvAtlasFrame", "fields": { "atlasName": "fruits", "atlasNameTemplate": "fruit_*", "indexMode": "Index", "_index": 7 } }] },
                { "name": "icon", "behaviours": [
                  { "type": "Image" },
                  { "type": "UIAtlasFrame", "fields": { "atlasName": "fruits", "indexMode": "Name", "_frameName": "fruit_3" } }
                ] },
                { "name": "unset", "behaviours": [{ "type": "BhvAtlasFrame", "fields": { "atlasName": "fruits", "atlasNameTemplate": "none_*", "indexMode": "Index" } }] }
              ]
            }
            """);

        var copy = _rig.Runtime.Resources.Instantiate("Prefab/Test/frames")!;

        Assert.Same(_fruits.GetSprite("fruit_7"), copy.Find("fruit")!.GetBehaviour<SpriteRenderer>()!.Sprite);
        var icon = copy.Find("icon")!.GetBehaviour<Image>()!;
        Assert.Same(_fruits.GetSprite("fruit_3"), icon.Sprite);
        // The frame fruit_3 is 60 wide, so 100 shows that waking does not resize the image, unlike
        // setting an index later.
        Assert.Equal(new Vector2(100, 100), icon.Rect.Size);
        // The null-conditional accepts either no renderer or a renderer without a sprite.
        Assert.Null(copy.Find("unset")!.GetBehaviour<SpriteRenderer>()?.Sprite);
        // An unmatched template stays silent on waking, although missing frames are being
        // reported.
        Assert.Equal(0, _rig.Warnings("has no frame"));
    }
}
