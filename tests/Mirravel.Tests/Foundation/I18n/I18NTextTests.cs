/*
 * Checks how I18NText translates a Label and changes its font, line spacing, alignment, size and
 * weight with the language. A test writes a word table and configuration through StartWith, builds
 * a label with MakeLabel, switches language on the I18N instance and compares the label, often
 * through the Look tuple. StartWith has to come first, because the label is translated as soon as
 * its node is activated. The authored values passed to MakeLabel are the baseline to which the
 * label must return.
 */
using Mirravel.Engine;
using NorvUtils.I18n;

namespace Mirravel.Tests.Foundation.I18n;

public sealed class I18NTextTests : I18nTestBase
{
    /// <summary>
    /// The line under the header is a note row, so the first real key stands on the third line.
    /// </summary>
    private const string Table =
        "key,EN,ZH,AR\n"
        + "note\n"
        + "hello,Hello,你好,مرحبا\n"
        + "bye,Bye,再见,وداعا\n"
        + "count,{0} left,还剩{0}个,{0} متبقية\n";

    // Arabic switches everything; Chinese only its face.
    private const string SharedFonts =
        "[ { \"lang\": \"ZH\", \"font\": \"Noto Sans CJK SC\" },"
        + "  { \"lang\": \"AR\", \"font\": \"Noto Sans Arabic\", \"customLineSpacing\": true, \"lineSpacing\": 1.4,"
        + "    \"customAlignment\": true, \"alignment\": \"Right\", \"customFontStyle\": true, \"fontStyle\": \"Bold\","
        + "    \"customFontSizeOffset\": true, \"fontSizeOffsetPercent\": -20 } ]";

    [Fact]
    public void TheLabelFollowsEveryLanguageChangeInTextAndLookAndGetsItsOwnLookBack()
    {
        var i18n = StartWith(SharedFonts);
        var label = MakeLabel("$hello", alignment: TextAlignment.MiddleLeft, size: 40);
        Assert.Equal(("Hello", (string?)null), (label.Text, label.FontName));

        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal(("你好", "Noto Sans CJK SC", 1f, TextAlignment.MiddleLeft, 40, false), Look(label));

        // Alignment "Right" turns the authored MiddleLeft into MiddleRight, and -20 percent of
        // size 40 gives 32.
        i18n.setLanguage(LanguageCode.AR);
        Assert.Equal(("مرحبا", "Noto Sans Arabic", 1.4f, TextAlignment.MiddleRight, 32, true), Look(label));

        // Chinese asks only for its face: Arabic's spacing, side, size and weight must not stay.
        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal(("你好", "Noto Sans CJK SC", 1f, TextAlignment.MiddleLeft, 40, false), Look(label));

        // English has no entry in SharedFonts, so the font name goes back to null and the other
        // values to the authored ones.
        i18n.setLanguage(LanguageCode.EN);
        Assert.Equal(("Hello", null, 1f, TextAlignment.MiddleLeft, 40, false), Look(label));
    }

    [Fact]
    public void ALabelMadeWhileALanguageIsSetStartsInThatLanguagesLook()
    {
        var i18n = StartWith(SharedFonts);
        i18n.setLanguage(LanguageCode.AR);

        // Arabic is already current when this label wakes and no change follows, so the look must
        // be applied on waking: UpperLeft becomes UpperRight and 50 less 20 percent is 40.
        var label = MakeLabel("$bye", alignment: TextAlignment.UpperLeft, size: 50);

        Assert.Equal(("وداعا", "Noto Sans Arabic", 1.4f, TextAlignment.UpperRight, 40, true), Look(label));
    }

    /// <summary>
    /// "$he$llo$" loses its three dollar signs and becomes the key hello, and the custom key "
    /// bye\t" is trimmed to bye. With onlyChangeFont the text stays as written, dollar sign
    /// included, even when a custom key is set. A text that matches no key comes back in the red
    /// missing-key markup.
    /// </summary>
    [Theory]
    [InlineData("$hello", "", false, "Hello")]
    [InlineData("$he$llo$", "", false, "Hello")]
    [InlineData("hello", "", false, "Hello")]
    [InlineData("$hello", "  bye\t", false, "Bye")]
    [InlineData("$hello", "", true, "$hello")]
    [InlineData("$hello", "bye", true, "$hello")]
    [InlineData("Just words", "", false, "#<color=red>Just words</color>")]
    public void TheKeyIsTheCustomKeyElseTheLabelsTextWithoutDollarSigns(string text, string customKey, bool onlyChangeFont, string shown)
    {
        StartWith();

        var label = MakeLabel(text, t =>
        {
            t.customKey = customKey;
            t.onlyChangeFont = onlyChangeFont;
        });

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void ParametersAndACustomKeySetOnALiveLabelShowAtOnce()
    {
        var i18n = StartWith();
        I18NText text = null!;
        var label = MakeLabel("$count", t =>
        {
            t.parameters = ["3"];
            text = t;
        });
        Assert.Equal("3 left", label.Text);

        // Writing into the array notifies nobody, so Translate has to be called for the label to
        // show the new value; the Chinese text then picks up the same "2".
        text.parameters[0] = "2";
        text.Translate();
        Assert.Equal("2 left", label.Text);
        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal("还剩2个", label.Text);

        // Assigning customKey retranslates without a Translate call, and the key property reports
        // the new key.
        text.customKey = "bye";
        Assert.Equal(("再见", "bye"), (label.Text, text.key));
    }

    /// <summary>
    /// The percentage applies to the authored size and the result is rounded: 30 at -15 percent is
    /// 25.5 and shows as 26, 7 gives 5.95 and shows as 6. The size does not drop below 1, so 3 at
    /// -100 percent gives 1. A best-fit label keeps its size unless fontMaxSizeOffset is set as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(false, 30, -15, false, 26)]
    [InlineData(false, 30, -15, true, 26)]
    [InlineData(true, 30, -15, false, 30)]
    [InlineData(true, 30, -15, true, 26)]
    [InlineData(false, 7, -15, false, 6)]
    [InlineData(false, 40, 25, false, 50)]
    [InlineData(false, 3, -100, false, 1)]
    public void ASizeOffsetIsAWholePercentageOfTheAuthoredSize(bool bestFit, int size, int percent, bool maxSizeToo, int expected)
    {
        var i18n = StartWith();
        // The shared list is empty here, so the offset can come only from the label's own fonts
        // list.
        var label = MakeLabel("$hello", size: size, bestFit: bestFit, setup: t => t.fonts =
        [
            new I18NFonts { lang = LanguageCode.ZH, customFontSizeOffset = true, fontSizeOffsetPercent = percent, fontMaxSizeOffset = maxSizeToo },
        ]);

        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal(expected, label.FontSize);

        // The label has looks of its own but none for English: the authored size comes back.
        i18n.setLanguage(LanguageCode.EN);
        Assert.Equal(size, label.FontSize);
    }

    /// <summary>
    /// Left and right anchors swap sides but keep their row. Centre anchors stay whatever side is
    /// asked for, and asking for Center leaves LowerRight where it is.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, HorizontalAlignment.Right, TextAlignment.UpperRight)]
    [InlineData(TextAlignment.MiddleRight, HorizontalAlignment.Left, TextAlignment.MiddleLeft)]
    [InlineData(TextAlignment.LowerLeft, HorizontalAlignment.Left, TextAlignment.LowerLeft)]
    [InlineData(TextAlignment.LowerRight, HorizontalAlignment.Center, TextAlignment.LowerRight)]
    [InlineData(TextAlignment.UpperCenter, HorizontalAlignment.Left, TextAlignment.UpperCenter)]
    [InlineData(TextAlignment.MiddleCenter, HorizontalAlignment.Right, TextAlignment.MiddleCenter)]
    public void AlignmentMovesOnlyLeftAndRightAnchorsWithinTheirRow(TextAlignment authored, HorizontalAlignment side, TextAlignment expected)
    {
        // Mirror is a static function of its two arguments, so no runtime is started for this
        // test.
        Assert.Equal(expected, I18NText.Mirror(authored, side));
    }

    [Fact]
    public void ALabelThatKeepsItsLookTakesOnlyItsOwnSettings()
    {
        var i18n = StartWith(SharedFonts);
        var label = MakeLabel("$hello", alignment: TextAlignment.MiddleLeft, setup: t =>
        {
            // With dontOverwrite the shared Arabic look is ignored and only the text changes,
            // while the label's own Chinese entry still applies.
            t.dontOverwrite = true;
            t.fonts = [new I18NFonts { lang = LanguageCode.ZH, font = "Own Face" }];
        });

        i18n.setLanguage(LanguageCode.AR);
        Assert.Equal(("مرحبا", null, 1f, TextAlignment.MiddleLeft, 40, false), Look(label));
        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal("Own Face", label.FontName);
    }

    [Fact]
    public void ALabelWhoseTextIsSetByCodeKeepsItAndFollowsOnlyTheFont()
    {
        var i18n = StartWith(SharedFonts);
        // "1234" is not a key in the table; without onlyChangeFont it would be looked up and
        // replaced by the missing-key markup.
        var label = MakeLabel("1234", t => t.onlyChangeFont = true);

        i18n.setLanguage(LanguageCode.ZH);

        Assert.Equal(("1234", "Noto Sans CJK SC"), (label.Text, label.FontName));
    }

    [Fact]
    public void ADestroyedPartGivesTheLabelItsLookBackAndStopsListening()
    {
        var i18n = StartWith(SharedFonts);
        var label = MakeLabel("$hello", alignment: TextAlignment.LowerLeft, size: 36);
        i18n.setLanguage(LanguageCode.AR);

        // After Destroy and one host step the authored look is back, but the last translation
        // stays as the text. The later switch to Chinese must then change neither text nor font.
        label.Node.GetBehaviour<I18NText>()!.Destroy();
        Host.Step();
        Assert.Equal(("مرحبا", null, 1f, TextAlignment.LowerLeft, 36, false), Look(label));

        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal(("مرحبا", null), (label.Text, label.FontName));
    }

    [Fact]
    public void APartWithoutALabelSaysSoAndTouchesNothing()
    {
        var i18n = StartWith(SharedFonts);
        var node = new Node("Plain");

        // The missing label is reported under the node's name as an ordinary log line, and neither
        // waking nor the language change may log an error.
        node.AddBehaviour<I18NText>();
        i18n.setLanguage(LanguageCode.ZH);

        Assert.True(Logged("Plain: Text component was not found!"));
        Assert.Empty(Host.Runtime.Logger.Errors);
    }

    /// <summary>
    /// Gathers the properties a language can alter into one tuple, so a single comparison catches
    /// any that was left over from the previous language.
    /// </summary>
    private static (string Text, string? Font, float Spacing, TextAlignment Alignment, int Size, bool Bold) Look(Label label) =>
        (label.Text, label.FontName, label.LineSpacing, label.Alignment, label.FontSize, label.Bold);

    /// <summary>
    /// Both files must exist before Start, which makes the I18N instance that reads them. The table
    /// is written with ".csv", while the configuration names it without the extension.
    /// </summary>
    private I18N StartWith(string customFonts = "[]")
    {
        Write(WordPath + ".csv", Table);
        WriteConfig(customFonts: customFonts);
        return Start();
    }

    // Built asleep, so the part's settings are in place before it first wakes, as a template's are.
    private static Label MakeLabel(string text, Action<I18NText>? setup = null, TextAlignment alignment = TextAlignment.MiddleCenter, int size = 40, bool bestFit = false)
    {
        var node = new Node("Label");
        node.SetActive(false);
        var label = node.AddBehaviour<Label>();
        label.Text = text;
        label.Alignment = alignment;
        label.FontSize = size;
        label.BestFit = bestFit;
        var part = node.AddBehaviour<I18NText>();
        setup?.Invoke(part);
        node.SetActive(true);
        return label;
    }
}
