using System.Globalization;
using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>
/// A label that counts down on game time and, at zero, runs its finish responses once. A count
/// is started by the scene (<see cref="activeAtStart"/>) or by <see cref="StartTimer"/>, and
/// found again by its tag.
/// </summary>
/// <remarks>
/// Lifecycle: Start takes the label and, with <see cref="activeAtStart"/>, starts the count of
/// <see cref="targetTimer"/>; every Update while not paused counts down and rewrites the label,
/// until zero pauses it and runs <see cref="finishEvents"/>.
/// </remarks>
public class UITextTimer : Behaviour
{
    public enum TIMER_TYPE
    {
        INTER = 0,
        PERCENTAGE = 1,
        TIMER_MINUTE = 2,
        TIMER_SECOND = 3,
        TIMER_MINUTE_SECOND = 4,
        TIMER_MS = 5,
    }

    /// <summary>The label to write; the one on this object when not set.</summary>
    public Label? textLabel;

    /// <summary>Kept for the scene and replaced by <see cref="StartTimer"/>; at zero the label keeps its last count.</summary>
    public string finishLabelString = string.Empty;

    public TIMER_TYPE timeType = TIMER_TYPE.TIMER_SECOND;
    public string timerTag = string.Empty;

    /// <summary>Seconds left.</summary>
    public float timer;

    public float targetTimer = 9.9f;

    /// <summary>True while the count stands still; clearing it goes on from where it stood.</summary>
    public bool isPause = true;

    public List<Action> finishEvents = [];
    public bool activeAtStart;

    // The finish responses belong to one count: a count that ended, or was stopped with them,
    // does not run them again until the next start.
    private bool _finished;

    // What the label shows, so a frame that changes no digit formats nothing.
    private long _shownKey = long.MinValue;
    private string? _shownText;

    /// <summary>The first count-down among the active descendants of <paramref name="root"/> (itself included) with this tag.</summary>
    public static UITextTimer? Find(Node root, string tag)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var found in root.GetBehavioursInChildren<UITextTimer>())
        {
            if (found.timerTag == tag)
                return found;
        }

        return null;
    }

    /// <summary>
    /// Seconds as a clock in the given unit: "ms" h:m:s:ms, "min" h:m, "min-sec" the total minutes
    /// and seconds, anything else h:m:s. Hours wrap at a day; a count past zero shows as zero.
    /// </summary>
    public static string ParseTimeStamp(float timeStamp, string timerUnit)
    {
        Split(timeStamp, out var h, out var m, out var s, out var ms);
        return timerUnit switch
        {
            "ms" => string.Concat(Pad(h, 10), ":", Pad(m, 10), ":", Pad(s, 10), ":", Pad(ms, 100)),
            "min" => Pad(h, 10) + ":" + Pad(m, 10),
            "min-sec" => Plain((h * 60) + m) + ":" + Pad(s, 10),
            _ => string.Concat(Pad(h, 10), ":", Pad(m, 10), ":", Pad(s, 10)),
        };
    }

    public void StartTimer(float timeSecond, string finishText = "", string tag = "")
    {
        if (!string.IsNullOrEmpty(tag))
            timerTag = tag;
        if (!string.IsNullOrEmpty(finishText))
            finishLabelString = finishText;
        if (float.IsNaN(timeSecond))
        {
            // NaN never reaches zero: the count would run for ever and never finish.
            Log.Warning($"UITextTimer on '{Node?.Path}': NaN is no time to count down; it counts 0 s");
            timeSecond = 0;
        }

        timer = timeSecond;
        targetTimer = timeSecond;
        _finished = false;
        isPause = false;
    }

    /// <summary>Pauses; with <paramref name="forceTrigger"/> the count finishes now, if it has not finished yet.</summary>
    public void StopTimer(bool forceTrigger)
    {
        isPause = true;
        if (forceTrigger)
            OnFinishTimer();
    }

    /// <summary>Pauses and runs the finish responses, once per count.</summary>
    public void OnFinishTimer()
    {
        isPause = true;
        if (_finished)
            return;
        _finished = true;
        ResponseList.Run(finishEvents, this, nameof(finishEvents));
    }

    /// <summary>How much of the count has run, 0 to 1; a count of no length is all run.</summary>
    public float getPercentage() => targetTimer > 0 ? Math.Clamp(1f - (timer / targetTimer), 0f, 1f) : 1f;

    protected override void Start()
    {
        textLabel ??= GetBehaviour<Label>();
        if (activeAtStart)
            StartTimer(targetTimer, finishLabelString, string.Empty);
    }

    protected override void Update()
    {
        if (isPause)
            return;
        timer -= Time.DeltaTime;
        if (timer <= 0)
            OnFinishTimer();
        else
            RefreshLabel();
    }

    private static void Split(float t, out long h, out long m, out long s, out long ms)
    {
        if (!(t > 0))
            t = 0;
        ms = (long)MathF.Floor((t * 1000f) % 1000f);
        s = (long)MathF.Floor(t % 60f);
        m = (long)MathF.Floor((t / 60f) % 60f);
        h = (long)MathF.Floor((t / 3600f) % 24f);
    }

    private static string Pad(long n, long below) => n < below ? "0" + Plain(n) : Plain(n);

    private static string Plain(long n) => n.ToString(CultureInfo.InvariantCulture);

    private void RefreshLabel()
    {
        textLabel ??= GetBehaviour<Label>();
        if (textLabel == null)
            return;
        var key = ShownKey();
        if (key == _shownKey && string.Equals(textLabel.Text, _shownText, StringComparison.Ordinal))
            return;
        _shownKey = key;
        _shownText = timeType switch
        {
            TIMER_TYPE.INTER => Plain((long)Math.Round(timer, MidpointRounding.ToEven)),
            TIMER_TYPE.PERCENTAGE => Plain((long)MathF.Floor(100f * getPercentage())) + "%",
            TIMER_TYPE.TIMER_MINUTE => ParseTimeStamp(timer, "min"),
            TIMER_TYPE.TIMER_MINUTE_SECOND => ParseTimeStamp(timer, "min-sec"),
            TIMER_TYPE.TIMER_MS => ParseTimeStamp(timer, "ms"),
            _ => ParseTimeStamp(timer, "sec"),
        };
        textLabel.Text = _shownText;
    }

    // Everything the text is made of, packed with the kind: equal keys write equal texts.
    private long ShownKey()
    {
        long shown;
        switch (timeType)
        {
            case TIMER_TYPE.INTER:
                shown = (long)Math.Round(timer, MidpointRounding.ToEven);
                break;
            case TIMER_TYPE.PERCENTAGE:
                shown = (long)MathF.Floor(100f * getPercentage());
                break;
            default:
                Split(timer, out var h, out var m, out var s, out var ms);
                shown = (((((h * 60) + m) * 60) + s) * 1000) + ms;
                break;
        }

        return (shown * 8) + (long)timeType;
    }
}
