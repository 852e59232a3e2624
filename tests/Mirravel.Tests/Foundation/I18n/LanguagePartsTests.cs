/*
 * Checks the two behaviours that change a node when the language changes: I18NNode, which picks a
 * child to show, and I18NFrameIndex, which swaps the sprite list of a UIFrameIndex. Each test
 * first starts the runtime through the shared helper, because the base class has no Host until
 * then. The test then builds its nodes, attaches the behaviour and drives it only by calling
 * setLanguage on the I18N instance. The sprites are shared between tests and compared by
 * reference, so their names serve just to tell them apart.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.I18n;

namespace Mirravel.Tests.Foundation.I18n;

public sealed class LanguagePartsTests : I18nTestBase
{
    private static readonly Sprite Plain = MakeSprite("plain");
    private static readonly Sprite PlainSecond = MakeSprite("plain_1");
    private static readonly Sprite ZhFirst = MakeSprite("zh_0");
    private static readonly Sprite ZhSecond = MakeSprite("zh_1");

    [Fact]
    public void TheNodeShowsOnlyTheChildNamedAfterTheLanguage()
    {
        var i18n = StartEveryLanguage();
        var banner = new Node("Banner");
        string[] names = ["EN", "zh", "Ar", "Other"];
        foreach (var name in names)
            _ = new Node(name, banner);

        banner.AddBehaviour<I18NNode>();
        var shown = new List<string>();
        void Record() => shown.Add(string.Join(',', banner.Children.Where(c => c.ActiveSelf).Select(c => c.Name)));
        // The first record is taken before any switch, so it proves the behaviour applies the
        // starting language when it is added.
        Record();
        foreach (var language in new[] { LanguageCode.ZH, LanguageCode.AR, LanguageCode.KO })
        {
            i18n.setLanguage(language);
            Record();
        }

        // Child names match the language code whatever their case: ZH finds "zh" and AR finds
        // "Ar". KO has no child, so nothing is shown, and "Other" is no fallback.
        Assert.Equal(["EN", "zh", "Ar", ""], shown);

        // Once the behaviour is destroyed and a frame has run, a switch back to EN must leave the
        // EN child hidden, which shows it no longer reacts.
        banner.GetBehaviour<I18NNode>()!.Destroy();
        Host.Step();
        i18n.setLanguage(LanguageCode.EN);
        Assert.False(banner.FindChild("EN")!.ActiveSelf);
    }

    // The real frame picker on a picture: the new list shows at once, at the frame it was on.
    [Fact]
    public void TheFramePickerTakesTheLanguagesFramesElseItsOwn()
    {
        var i18n = StartEveryLanguage();
        var node = new Node("Badge");
        var picture = node.AddBehaviour<Image>();
        var selector = node.AddBehaviour<UIFrameIndex>();
        selector.sprites = [Plain, PlainSecond];
        selector.lockedSize = true;
        selector.index = 1;
        // Added after the selector has its sprites, since the list found at that moment becomes
        // defaultSprites, which FR, having no entry, falls back to.
        var frames = node.AddBehaviour<I18NFrameIndex>();

        // Added after it woke: the next change picks from the list.
        frames.spritesList = [new I18NFrames { language = LanguageCode.ZH, image = [ZhFirst, ZhSecond] }];
        Assert.Same(selector, frames.frameIndex);
        Assert.Equal([Plain, PlainSecond], frames.defaultSprites);

        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal([ZhFirst, ZhSecond], selector.sprites);
        Assert.Same(ZhSecond, picture.Sprite);
        i18n.setLanguage(LanguageCode.FR);
        Assert.Equal([Plain, PlainSecond], selector.sprites);
        Assert.Same(PlainSecond, picture.Sprite);
        Assert.Equal(1, selector.index);
    }

    [Fact]
    public void AFrameIndexWithNoListLeavesThePickerAloneAndOneWithNoPickerSaysSo()
    {
        var i18n = StartEveryLanguage();
        var node = new Node("Badge");
        var picture = node.AddBehaviour<Image>();
        var selector = node.AddBehaviour<UIFrameIndex>();
        node.AddBehaviour<I18NFrameIndex>();
        // Set after the I18NFrameIndex was added, so putting back a list captured earlier would
        // show up as a change here.
        selector.sprites = [ZhSecond];
        selector.index = 0;
        new Node("Lonely").AddBehaviour<I18NFrameIndex>();

        i18n.setLanguage(LanguageCode.ZH);

        Assert.Equal([ZhSecond], selector.sprites);
        Assert.Same(ZhSecond, picture.Sprite);
        Assert.True(Logged("Lonely: frame selector was not found!"));
    }

    private I18N StartEveryLanguage()
    {
        WriteEveryLanguageTable("hello");
        WriteConfig();
        return Start();
    }

    private static Sprite MakeSprite(string name) => new(name, "sheet", 0, 0, 8, 8, new Vector2(0.5f, 0.5f));
}
