using System.Globalization;
using System.Numerics;
using System.Text;
using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>
/// One short text tip: it appears at its root, waits, rises 200 units and fades out, then hides.
/// A tip already showing ignores new text: tips are dropped, not queued.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Msg(string)"/> shows it; 1.9 s later it hides itself and reports the end
/// to whoever asked (the tip manager hands it back to its pool). Its tweens stop with it.
/// </remarks>
public sealed class MsgTip : Behaviour
{
    /// <summary>The wait before the tip rises.</summary>
    public const float RiseDelay = 0.5f;

    public const float RiseTime = 0.7f;

    /// <summary>How far the tip rises, in canvas units.</summary>
    public const float RiseHeight = 200f;

    /// <summary>How long the risen tip stays before it hides.</summary>
    public const float HoldTime = 0.7f;

    /// <summary>When the fade starts, from the moment the tip shows.</summary>
    public const float FadeDelay = 1.5f;

    public const float FadeTime = 0.5f;

    /// <summary>Room left of and right of the text inside the background.</summary>
    public const float Padding = 48f;

    public const float MinWidth = 240f;

    /// <summary>The widest a tip grows: the screen less a margin each side, so a long sentence never runs off it.</summary>
    public const float MaxWidth = 1000f;

    /// <summary>The pill's height for one line, and for a sentence too long for one line at the widest.</summary>
    public const float LineHeight = 96f;

    public const float TwoLineHeight = 150f;

    /// <summary>The text.</summary>
    public Label? txtInfo;

    /// <summary>True while a tip shows.</summary>
    public bool isShow;

    private Action<MsgTip>? mOnEnd;
    private CanvasGroup? mGroup;

    private CanvasGroup Group => mGroup ??= GetBehaviour<CanvasGroup>() ?? Node.AddBehaviour<CanvasGroup>();

    public void Msg(string msg) => Msg(msg, null);

    /// <summary>Shows <paramref name="msg"/>; <paramref name="onEnd"/> hears when this tip has hidden itself.</summary>
    public void Msg(string msg, Action<MsgTip>? onEnd)
    {
        if (isShow)
            return;
        isShow = true;
        mOnEnd = onEnd;

        // The tip may come back from a pool while the fade of its last showing still runs.
        TweenManager.Kill(this);
        Node.SetActive(true);
        Node.LocalScale = Vector3.One;
        if (txtInfo != null)
            txtInfo.Text = msg ?? string.Empty;
        FitBackground();
        Node.LocalPosition = Vector3.Zero;
        Group.Alpha = 1f;

        TweenManager.Sequence()
            .AppendInterval(RiseDelay)
            .Append(Node.LocalMoveYTo(RiseHeight, RiseTime))
            .AppendInterval(HoldTime)
            .AppendCallback(End)
            .SetOwner(this);
        TweenManager.Sequence()
            .AppendInterval(FadeDelay)
            .Append(Group.FadeTo(0f, FadeTime))
            .SetOwner(this);
    }

    /// <summary>
    /// A width for the text at the label's font size: wide scripts (Chinese, Japanese, Korean)
    /// take a full em a character, marks that sit on another letter none, the rest a little over half.
    /// </summary>
    public static float EstimateWidth(string text, int fontSize)
    {
        var plain = RichText.Strip(text ?? string.Empty);
        var ems = 0f;
        var letters = StringInfo.GetTextElementEnumerator(plain);
        while (letters.MoveNext())
        {
            var element = (string)letters.Current;
            var rune = Rune.GetRuneAt(element, 0);
            ems += IsWide(rune.Value) ? 1f : 0.58f;
        }

        return ems * fontSize;
    }

    private static bool IsWide(int codepoint) =>
        codepoint is (>= 0x1100 and <= 0x115F) or (>= 0x2E80 and <= 0xA4CF) or (>= 0xAC00 and <= 0xD7A3)
            or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFF60) or (>= 0x20000 and <= 0x3FFFD);

    // The background is the tip's own rectangle; the label stretched inside it follows.
    private void FitBackground()
    {
        if (txtInfo == null || GetBehaviour<UiRect>() is not { } background)
            return;
        // A sentence too long for the widest pill takes two lines, shrinking a little if it must.
        var width = EstimateWidth(txtInfo.Text, txtInfo.FontSize) + (2f * Padding);
        var wide = width > MaxWidth;
        background.Size = new Vector2(Math.Clamp(width, MinWidth, MaxWidth), wide ? TwoLineHeight : LineHeight);
        txtInfo.Wrap = wide;
        txtInfo.BestFit = true;
        txtInfo.BestFitMinSize = Math.Max(1, txtInfo.FontSize * 3 / 5);
    }

    private void End()
    {
        Node.SetActive(false);
        isShow = false;
        var onEnd = mOnEnd;
        mOnEnd = null;
        onEnd?.Invoke(this);
    }
}
