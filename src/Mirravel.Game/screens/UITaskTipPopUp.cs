using System.Collections;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// The task tip at a level's start: the fruits the level asks for with their amounts, each picture
/// then flying down into its HUD cup, after which the popup closes itself.
/// </summary>
/// <remarks>Lifecycle: fetched and shown by the HUD at every level start, then <see cref="Open"/>; the fly routine runs on the popup and ends with <see cref="Close"/>.</remarks>
public sealed class UITaskTipPopUp : UIBase
{
    /// <summary>Seconds before the first picture flies, and between two.</summary>
    public const float FirstFlight = 1f;
    public const float NextFlight = 0.5f;

    /// <summary>The flight's beats: a swell, a settle, then the move and the shrink into the cup.</summary>
    public const float SwellSeconds = 0.25f;
    public const float SettleSeconds = 0.25f;
    public const float MoveSeconds = 0.5f;
    public const float ShrinkSeconds = 0.7f;

    public Node? trsTaskRoot;

    /// <summary>Canvas units between two shown rows' middles; the shown rows sit centred on the popup.</summary>
    public float rowPitch = 260f;

    public void Open()
    {
        Node.SetActive(true);
        StopAllRoutines();
        GetBehaviour<UIPopAnimate>()?.PopStart();
        Init();
        AudioManager.Instance.Play(E_AudioType.PopUp, 1f);
    }

    public override void Init()
    {
        var count = GameCtrl.I.GetTaskCount();
        for (var i = 0; trsTaskRoot != null && i < trsTaskRoot.ChildCount; i++)
        {
            var row = trsTaskRoot.GetChild(i);
            var shown = i < count && i < GameCtrl.MAX_CUP_NUM;
            row.SetActive(shown);
            if (!shown)
                continue;
            row.GetBehaviour<UITaskItem>()?.Init(GameCtrl.I.GetTaskInfoByIndex(i));
            if (row.GetBehaviour<UiRect>() is { } rect)
                rect.AnchoredPosition = rect.AnchoredPosition with { X = (i - ((Math.Min(count, GameCtrl.MAX_CUP_NUM) - 1) / 2f)) * rowPitch };
        }

        StartRoutine(TaskItemFly());
    }

    public IEnumerator TaskItemFly()
    {
        yield return Wait.Seconds(FirstFlight);
        var cups = NodeRecordCtrl.I.uiCupRoot;
        for (var i = 0; trsTaskRoot != null && i < trsTaskRoot.ChildCount; i++)
        {
            var row = trsTaskRoot.GetChild(i);
            if (!row.ActiveSelf)
                continue;
            var cup = cups != null && i < cups.ChildCount ? cups.GetChild(i).GetBehaviour<UICupItem>() : null;
            var picture = row.GetBehaviour<UITaskItem>()?.uIAtlasFrame?.Node;
            if (picture != null && cup != null)
                FlyInto(picture, cup);
            else
                cup?.ActiveFruitItem(true);
            picture?.SetActive(false);
            yield return Wait.Seconds(NextFlight);
        }

        Close();
    }

    public override void Close()
    {
        if (GetBehaviour<UIPopAnimate>() is { } pop)
            pop.PopEnd();
        else
            Node.SetActive(false);
    }

    // The copy lives on the HUD's top layer, so it outlasts the popup's pop-out and is drawn over the cups.
    private static void FlyInto(Node picture, UICupItem cup)
    {
        var layer = NodeRecordCtrl.I.effectTopRoot ?? picture.Parent!;
        var copy = Node.Instantiate(picture, layer);
        copy.Name = "taskFly";
        copy.Position = picture.Position;
        copy.LocalScale = picture.LossyScale;
        cup.ActiveFruitItem(false);
        var sequence = TweenManager.Sequence().SetOwner(copy);
        sequence.Append(copy.ScaleTo(1.2f, SwellSeconds, Ease.OutSine));
        sequence.Append(copy.ScaleTo(1f, SettleSeconds, Ease.InSine));
        sequence.Append(copy.MoveTo(cup.fruitOriginPos, MoveSeconds, Ease.InOutSine));
        sequence.Join(copy.ScaleTo(cup.fruitOriginScale, ShrinkSeconds));
        sequence.OnComplete(() =>
        {
            copy.Destroy();
            cup.ActiveFruitItem(true);
        });
    }
}
