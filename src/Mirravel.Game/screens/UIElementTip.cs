using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.I18n;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// The first-time tip of a new element: its picture and one line on what it is and how to break
/// or use it. It waits for the task tip to go, then shows the level's new elements one at a time;
/// the next press anywhere puts each away. It catches no taps, so that press plays on as well:
/// the level goes on under the tip, and a player (or the bot) tapping fruits clears it as they play.
/// </summary>
/// <remarks>
/// Lifecycle: made hidden with the game scene; <see cref="Open"/> at every level start, which keeps
/// it active while tips wait; Update shows and puts away tips, and hides the window once none is left.
/// </remarks>
public sealed class UIElementTip : UIBase
{
    /// <summary>Seconds of the tip's pop in and out.</summary>
    public const float PopSeconds = 0.2f;

    public Node? content;
    public Node? trsPicture;
    public Label? txtInfo;

    /// <summary>Canvas units the tallest layer of a picture takes.</summary>
    public float pictureSize = 180f;

    private readonly Queue<S_ElementTip> mWaiting = new();
    private S_ElementTip? mShown;
    private Node? mTaskTip;
    private long mShownFrame;

    /// <summary>The tip being shown, or none.</summary>
    public S_ElementTip? shown => mShown;

    /// <summary>Starts a level's tips: the ones of the level left are dropped, unseen ones come again where they appear next.</summary>
    public void Open(IEnumerable<S_ElementTip> tips)
    {
        mWaiting.Clear();
        foreach (var tip in tips)
            mWaiting.Enqueue(tip);
        mTaskTip ??= UIManager.Instance?.GetWindowByName(nameof(UITaskTipPopUp));
        PutAway(at: false);
        Node.SetActive(mWaiting.Count > 0);
    }

    /// <summary>A tapped piece says what it is: its tip at once, whether or not the player has seen it.</summary>
    public void Answer(S_ElementTip tip)
    {
        Node.SetActive(true);
        Show(tip);
    }

    /// <summary>Has the game's tip window answer for a tapped piece.</summary>
    public static void AnswerTap(Node piece)
    {
        if (ElementTipScan.Of(piece) is { } tip)
            UIManager.Instance?.GetWindow<UIElementTip>(true)?.Answer(tip);
    }

    public override void Close()
    {
        mWaiting.Clear();
        PutAway(at: true);
    }

    protected override void Update()
    {
        if (GameCtrl.I.isTaskComplete)
        {
            Close();
            Node.SetActive(false);
            return;
        }

        var time = Runtime!.Time.FrameCount;
        if (mShown != null)
        {
            if (time != mShownFrame && Runtime.Input.WentDown)
                PutAway(at: true);
            return;
        }

        if (mWaiting.Count == 0)
        {
            if (content is not { ActiveSelf: true })
                Node.SetActive(false);
            return;
        }

        // The task tip speaks first: the level's cups before its new elements.
        if (mTaskTip is { IsDestroyed: false, ActiveSelf: true })
            return;
        Show(mWaiting.Dequeue());
    }

    private void Show(S_ElementTip tip)
    {
        mShown = tip;
        mShownFrame = Runtime?.Time.FrameCount ?? 0;
        DataManager.Instance.TipShownDirty(tip.Element);
        if (txtInfo != null)
        {
            // Keyed, not only written: a language chosen while the tip is up rewrites it.
            txtInfo.Text = I18N.Instance.GetValue(tip.TextKey);
            if (txtInfo.GetBehaviour<I18NText>() is { } keyed)
                keyed.customKey = tip.TextKey;
        }

        DrawPicture(tip.Layers);
        if (content == null)
            return;
        content.KillTweens();
        content.SetActive(true);
        content.LocalScale = new Vector3(0.6f);
        content.ScaleTo(1f, PopSeconds, Ease.OutBack).SetOwner(content);
        AudioManager.Instance.Play(E_AudioType.PopUp, 1f);
    }

    private void PutAway(bool at)
    {
        mShown = null;
        if (content is not { ActiveSelf: true } panel)
            return;
        panel.KillTweens();
        if (!at)
        {
            panel.SetActive(false);
            return;
        }

        panel.ScaleTo(0.6f, PopSeconds, Ease.InBack).SetOwner(panel).OnComplete(() =>
        {
            if (mShown == null)
                panel.SetActive(false);
        });
    }

    // The element as the field draws it, layer over layer, its tallest layer filling the well.
    private void DrawPicture(IReadOnlyList<S_TipLayer> layers)
    {
        if (trsPicture == null)
            return;
        for (var i = trsPicture.ChildCount - 1; i >= 0; i--)
            trsPicture.GetChild(i).DestroyImmediate();
        var tallest = 0f;
        foreach (var layer in layers)
            tallest = MathF.Max(tallest, MathF.Max(layer.Sprite.WorldSize.X, layer.Sprite.WorldSize.Y) * layer.Scale);
        if (tallest <= 0f)
            return;
        var perUnit = pictureSize / tallest;
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            var image = new Node("layer" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), trsPicture).AddBehaviour<Image>();
            image.Sprite = layer.Sprite;
            image.Color = layer.Tint;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.Rect.SizeDelta = layer.Sprite.WorldSize * layer.Scale * perUnit;
            image.Rect.AnchoredPosition = layer.Offset * perUnit;
        }
    }
}
