/*
 * Checks the combo banner in two steps: first the rule that turns a group size into a banner
 * index, then what Show does with that index on a hand-built node tree. The second test runs
 * several Show calls on one banner, so each step starts from the state the last one left.
 */
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation;
using NorvUtils.I18n;

namespace Mirravel.Tests.Core;

/// <summary>The combo banner: which banner, word and sound a group size gets.</summary>
public sealed class ComboTipTests : HostFixture
{
    /// <summary>
    /// The rows follow (group - 7) / 2 rounded down and capped at maxNum - 1, with -1 for no
    /// banner. A group of 12 gives 2; 40 would give 16 but stops at 3, and with two banners 13
    /// stops at 1.
    /// </summary>
    [Theory]
    [InlineData(4, 6, -1)]
    [InlineData(4, 7, 0)]
    [InlineData(4, 8, 0)]
    [InlineData(4, 9, 1)]
    [InlineData(4, 12, 2)]
    [InlineData(4, 13, 3)]
    [InlineData(4, 40, 3)]
    [InlineData(2, 7, 0)]
    [InlineData(2, 13, 1)]
    public void AGroupOfSevenAndMoreGetsABannerOneLevelUpEveryTwoFruits(int maxNum, int group, int banner)
    {
        var tip = new Node("comboTip").AddBehaviour<ComboTip>();
        tip.maxNum = maxNum;

        Assert.Equal(banner, tip.BannerIndex(group));
    }

    [Fact]
    public void TheBannerShowsItsSpriteAndWordAndPlaysItsSoundAndASmallGroupShowsNothing()
    {
        var clips = new[] { "combo_0", "combo_3" };
        foreach (var name in clips)
            Host.Runtime.AudioClips.Add(new AudioClip(name, 1000, 1, new short[10]));
        var atlas = new SpriteAtlas("combo");
        var sprites = new[] { new Sprite("combo0", "t", 0, 0, 40, 20, new(0.5f, 0.5f)), new Sprite("combo3", "t", 0, 20, 80, 20, new(0.5f, 0.5f)) };
        foreach (var sprite in sprites)
            atlas.Add(sprite);
        var node = new Node("comboTip");
        var tip = node.AddBehaviour<ComboTip>();
        tip.atlas = atlas;
        // The star stands where the banner's index goes: index 3 finds the sprite "combo3".
        tip.atlasNameTemplate = "combo*";
        tip.trsTip = new Node("tip", node);
        var image = tip.trsTip.AddBehaviour<Image>();
        var word = new Node("word", tip.trsTip);
        word.AddBehaviour<Label>();
        tip.txtTip = word.AddBehaviour<I18NText>();
        tip.Hide();

        // Five is under the smallest group with a banner, so the node must stay hidden after Hide.
        tip.Show(5);
        Assert.False(node.ActiveSelf);
        tip.Show(13);
        Assert.True(node.ActiveSelf);
        Assert.Same(sprites[1], image.Sprite);
        Assert.Equal("combo_3", tip.txtTip.key);
        // A second banner while the first is still showing must replace both its sprite and its
        // word.
        tip.Show(7);
        Assert.Same(sprites[0], image.Sprite);
        Assert.Equal("combo_0", tip.txtTip.key);

        // The group of 13 came before the group of 7, so the clips are expected in reverse. The
        // exact list also proves that the group of 5 played nothing.
        Assert.Equal(clips.Reverse(), ((SilentAudioBackend)Host.Runtime.Audio).Played);
    }
}
