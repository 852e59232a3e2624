using System.Collections;
using System.Text;
using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>
/// Types a text into a label a character at a time on game time, as the tutorial and the
/// customers speak. Rich-text tags go in whole and the open one is closed behind the typed
/// letters, so the label never shows half a tag; "[speed=s]" inside the text changes the pace
/// from there on and never shows.
/// </summary>
/// <remarks>
/// Lifecycle: Start takes the label and, with <see cref="activeAtStart"/> and no text asked for
/// yet, empties it and types its own text again after <see cref="delay"/> seconds. Typing is a
/// routine on this behaviour, so it ends with the node.
/// </remarks>
public partial class UITextType : Behaviour
{
    /// <summary>Called when a typing has ended, by itself or skipped.</summary>
    public delegate void OnComplete();

    public bool activeAtStart = true;

    /// <summary>Seconds before the scene's own text starts typing.</summary>
    public float delay = 0.1f;

    /// <summary>Run after every typed character.</summary>
    public List<Action> OnTyping = [];

    /// <summary>Run when a typing reaches its end by itself (not when skipped).</summary>
    public List<Action> OnTypeComplete = [];

    public Label? label;

    /// <summary>Seconds per character where the text sets no pace of its own.</summary>
    [Serialized]
    private float _defaultSpeed = 0.05f;

    private string _currentText = string.Empty;
    private string _finalText = string.Empty;
    private Routine? _typeTextCoroutine;
    private OnComplete? _onCompleteCallback;

    // The completion callback belongs to one text: it runs once, when that text ends or is skipped.
    private bool _completePending;

    // Code asked for a text before Start: the scene's own text must not be typed over it.
    private bool _textAsked;
    private bool _warnedNoLabel;

    /// <summary>True while a text is being typed (or waits to start): skipping it shows it whole.</summary>
    public bool IsSkipable() => _typeTextCoroutine is { IsDone: false };

    public void SetOnComplete(OnComplete? onComplete) => _onCompleteCallback = onComplete;

    /// <summary>
    /// Types <paramref name="text"/> from the start; a <paramref name="speed"/> above 0 becomes
    /// the pace in seconds per character, anything else keeps the current one.
    /// </summary>
    public void SetText(string? text, float speed)
    {
        text ??= string.Empty;
        _textAsked = true;
        if (speed > 0 && float.IsFinite(speed))
            _defaultSpeed = speed;
        _finalText = RemoveSpeedTags(text);
        _currentText = string.Empty;
        Show(string.Empty);
        StopTyping();
        _completePending = true;
        if (Node == null || !Node.ActiveInHierarchy)
        {
            // A routine cannot run here; the text is not lost, it shows whole.
            Log.Warning($"UITextType on '{Node?.Path}' is not active: its text shows whole, untyped");
            Show(_finalText);
            _currentText = _finalText;
            Complete();
            return;
        }

        _typeTextCoroutine = StartRoutine(TypeText(text));
    }

    /// <summary>Stops typing and shows the whole text; the completion callback runs, the typing-complete responses do not.</summary>
    public void SkipTypeText()
    {
        StopTyping();
        _currentText = _finalText;
        Show(_finalText);
        if (!_completePending)
            return;
        _completePending = false;
        RunCallback(_onCompleteCallback);
    }

    protected override void Start()
    {
        label ??= GetBehaviour<Label>();
        if (label == null)
            WarnNoLabel();
        if (!activeAtStart || _textAsked)
            return;
        var text = label?.Text ?? string.Empty;
        _finalText = RemoveSpeedTags(text);
        _completePending = true;
        Show(string.Empty);
        _typeTextCoroutine = StartRoutine(TypeAfterDelay(text));
    }

    private IEnumerator TypeAfterDelay(string text)
    {
        yield return Wait.Seconds(delay);
        _typeTextCoroutine = null;
        SetText(text, -1);
    }

    private IEnumerator TypeText(string text)
    {
        var speed = _defaultSpeed;
        string? openTag = null;
        var typed = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (TryReadSpeedTag(text, i, out var afterSpeed, out var newSpeed))
            {
                speed = newSpeed;
                i = afterSpeed;
                continue;
            }

            var whole = WholeTagLength(text, i, ref openTag);
            if (whole > 0)
            {
                typed.Append(text, i, whole);
                i += whole;
                continue;
            }

            typed.Append(text[i]);
            i++;
            _currentText = typed.ToString();
            Show(openTag == null ? _currentText : string.Concat(_currentText, "</", openTag, ">"));
            ResponseList.Run(OnTyping, this, nameof(OnTyping));
            yield return Wait.Seconds(speed);
        }

        // Tags after the last letter were never shown; the end looks the same as a skip.
        _currentText = _finalText;
        Show(_finalText);
        _typeTextCoroutine = null;
        Complete();
    }

    private void Complete()
    {
        // Taken first: a response may start the next text, whose callback is not this one's.
        var callback = _completePending ? _onCompleteCallback : null;
        _completePending = false;
        ResponseList.Run(OnTypeComplete, this, nameof(OnTypeComplete));
        RunCallback(callback);
    }

    private void RunCallback(OnComplete? callback)
    {
        if (callback == null)
            return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"UITextType completion on '{Node?.Path}'");
        }
    }

    private void StopTyping()
    {
        if (_typeTextCoroutine != null)
            StopRoutine(_typeTextCoroutine);
        _typeTextCoroutine = null;
    }

    private void Show(string text)
    {
        label ??= Node == null ? null : GetBehaviour<Label>();
        if (label == null)
        {
            WarnNoLabel();
            return;
        }

        label.Text = text;
    }

    private void WarnNoLabel()
    {
        if (!_warnedNoLabel)
            Log.Warning($"UITextType on '{Node?.Path}' has no label to type into");
        _warnedNoLabel = true;
    }
}
