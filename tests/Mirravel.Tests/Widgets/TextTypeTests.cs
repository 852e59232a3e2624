/*
 * Checks when UITextType shows each letter, how it treats tags and which signals mark the end. The
 * constructor puts a typer beside a Label, turns activeAtStart off, hooks a counter to OnTyping,
 * OnTypeComplete and the SetOnComplete callback, and steps once. Tests start a text with SetText,
 * or with TypeText on the label, which uses the node's typer or adds one. The first letter is
 * there when that call returns; later ones come as game time runs.
 */
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation;

namespace Mirravel.Tests.Widgets;

public sealed class TextTypeTests : HostFixture
{
    /// <summary>
    /// The most a letter may be late in AssertAtFrameAfter. Times are measured from the start of
    /// the text, so the overrun of one wait must not add to the next.
    /// </summary>
    private const double Frame = HeadlessHost.DefaultFrameSeconds;

    private readonly Label _label;
    private readonly UITextType _typer;
    private int _typed;
    /// <summary>
    /// Kept apart from _callbacks, because a skip runs the callback without raising OnTypeComplete.
    /// </summary>
    private int _typeCompletes;
    private int _callbacks;

    public TextTypeTests()
    {
        var node = new Node("speech");
        _label = node.AddBehaviour<Label>();
        _typer = node.AddBehaviour<UITextType>();
        _typer.activeAtStart = false;
        _typer.OnTyping.Add(() => _typed++);
        _typer.OnTypeComplete.Add(() => _typeCompletes++);
        _typer.SetOnComplete(() => _callbacks++);
        Host.Step();
    }

    /// <summary>
    /// shown and times list each new label text and its time, parted by |. The callback in done
    /// comes one wait after the last letter. A speed tag sets the seconds per letter from its place
    /// on: in a[speed=0.3]bc the first wait is 0.1 and the next two are 0.3, giving 0, 0.1, 0.4 and
    /// done at 0.7. An unreadable or NaN speed gives 0.05, not the speed passed in. A speed tag
    /// that is never closed ends the text there, and other square brackets are shown as text.
    /// </summary>
    [Theory]
    [InlineData("<b>Hi</b>", 0.1f, "<b>H</b>|<b>Hi</b>", "0|0.1", 0.2)]
    [InlineData("[speed=0.2]ab", 0f, "a|ab", "0|0.2", 0.4)]
    [InlineData("a[speed=0.3]bc", 0.1f, "a|ab|abc", "0|0.1|0.4", 0.7)]
    [InlineData("<color=#ff0000ff>ok</color>", 0.1f, "<color=#ff0000ff>o</color>|<color=#ff0000ff>ok</color>", "0|0.1", 0.2)]
    [InlineData("<size=50>A</size>B", 0.1f, "<size=50>A</size>|<size=50>A</size>B", "0|0.1", 0.2)]
    [InlineData("<i>a</i><b>b</b>", 0.1f, "<i>a</i>|<i>a</i><b>b</b>", "0|0.1", 0.2)]
    [InlineData("[ff0000]x", 0.1f, "[ff0000]x", "0", 0.1)]
    [InlineData("[speed=abc]ab", 1f, "a|ab", "0|0.05", 0.1)]
    [InlineData("[speed=NaN]ab", 1f, "a|ab", "0|0.05", 0.1)]
    [InlineData("x[speed=0.2ab", 0.1f, "x", "0", 0.1)]
    public void LettersComeAtTheirPaceAndTagsGoInWhole(string text, float speed, string shown, string times, double done)
    {
        var start = Host.GameTime;
        var seen = new List<(double At, string Text)>();
        double? completedAt = null;
        _typer.SetOnComplete(() => completedAt = Host.GameTime - start);

        _typer.SetText(text, speed);
        // Taken before any step, to catch the letter that SetText itself shows at time 0.
        Note();
        // The limit of five seconds ends the loop for a text that never completes. completedAt
        // then stays null, and the NaN put in its place fails the range check.
        while (completedAt == null && Host.GameTime - start < 5)
        {
            Host.Step();
            Note();
        }

        Assert.Equal(shown.Split('|'), seen.Select(s => s.Text));
        var expectedTimes = times.Split('|').Select(t => double.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        for (var i = 0; i < expectedTimes.Count; i++)
            AssertAtFrameAfter(expectedTimes[i], seen[i].At);
        AssertAtFrameAfter(done, completedAt ?? double.NaN);
        // OnTyping comes once for each letter. Tags raise none of their own, as they go in
        // together with a letter.
        Assert.Equal(seen.Count, _typed);
        Assert.Equal(1, _typeCompletes);

        void Note()
        {
            // Frames spent waiting add nothing, so each entry holds the time at which its text
            // first appeared.
            if (seen.Count == 0 || seen[^1].Text != _label.Text)
                seen.Add((Host.GameTime - start, _label.Text));
        }
    }

    [Fact]
    public void SkippingShowsTheWholeTextAndCallsBackOnce()
    {
        _typer.SetText("[speed=0.2]ab", 0);
        Assert.True(_typer.IsSkipable());

        _typer.SkipTypeText();
        // The second skip must not call back again, and the second of game time after it would
        // reveal typing that still went on.
        _typer.SkipTypeText();
        Host.RunSeconds(1);

        Assert.False(_typer.IsSkipable());
        Assert.Equal("ab", _label.Text);
        Assert.Equal(1, _callbacks);
        Assert.Equal(0, _typeCompletes);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("[speed=0.5]", "")]
    [InlineData("<b></b>", "<b></b>")]
    public void ATextWithNothingToTypeEndsAtOnce(string text, string shown)
    {
        var callbacks = 0;
        // No step follows, so the callback and OnTypeComplete must both have come before this
        // returns. Unlike a skip, an empty text raises both.
        var typer = _label.TypeText(text, 0.1f, () => callbacks++);

        Assert.Same(_typer, typer);
        Assert.False(_label.IsSkipable());
        Assert.Equal(shown, _label.Text);
        Assert.Equal(1, callbacks);
        Assert.Equal(1, _typeCompletes);
    }

    [Fact]
    public void TypeTextAddsATyperThatDoesNotTypeTheSceneTextOverIt()
    {
        var label = new Node("tip").AddBehaviour<Label>();
        label.Text = "old";
        var callbacks = 0;

        // The node has no typer yet. One added with activeAtStart left on would take up the
        // label's text on its first frame and type it again, with a second end.
        label.TypeText("new", 0.1f, () => callbacks++);
        Host.RunSeconds(1);

        Assert.NotNull(label.Node.GetBehaviour<UITextType>());
        Assert.Equal("new", label.Text);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void ANewTextReplacesOneStillTyping()
    {
        var first = 0;
        var second = 0;
        _label.TypeText("abcdef", 0.1f, () => first++);
        // By 0.15 s two of the six letters are out, so the x below shows that the new text starts
        // over. The callback of the dropped text must never run.
        Host.RunSeconds(0.15);

        _label.TypeText("xy", 0.1f, () => second++);
        Assert.Equal("x", _label.Text);
        Host.RunSeconds(1);

        Assert.Equal("xy", _label.Text);
        Assert.Equal((0, 1), (first, second));
    }

    [Theory]
    [InlineData(true, "", "Hey")]
    [InlineData(false, "[speed=1]Hey", "[speed=1]Hey")]
    public void ActiveAtStartTypesTheSceneTextAfterTheDelay(bool activeAtStart, string atFirst, string atEnd)
    {
        var node = new Node("intro");
        var label = node.AddBehaviour<Label>();
        label.Text = "[speed=1]Hey";
        var typer = node.AddBehaviour<UITextType>();
        typer.activeAtStart = activeAtStart;
        typer.delay = 0.5f;

        Host.Step();
        Assert.Equal(atFirst, label.Text);
        // With the first step this makes about 0.467 s, still inside the delay; the next 0.1 s
        // passes it. At one second a letter, the y comes about 2.5 s after the start, within the
        // last run. Without activeAtStart nothing reads the tag, so it stays in the label.
        Host.RunSeconds(0.45);
        Assert.Equal(atFirst, label.Text);
        Host.RunSeconds(0.1);
        if (activeAtStart)
            Assert.Equal("H", label.Text);
        Host.RunSeconds(3);

        Assert.Equal(atEnd, label.Text);
    }

    [Fact]
    public void TypingStandsStillWhileGameTimeDoes()
    {
        _typer.SetText("abc", 0.1f);
        // Set after SetText has shown its first letter, so only the waits are held up. The other
        // two letters need 0.2 s once time runs again.
        Host.Runtime.Time.TimeScale = 0;
        Host.RunFrames(60);
        Assert.Equal("a", _label.Text);

        Host.Runtime.Time.TimeScale = 1;
        Host.RunSeconds(0.5);
        Assert.Equal("abc", _label.Text);
    }

    // A wait ends on the first frame at or after its time.
    private static void AssertAtFrameAfter(double expected, double actual) =>
        Assert.InRange(actual, expected - 1e-6, expected + Frame + 1e-6);
}
