using System.Collections;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// The task-tip popup shown at a level's start. Until its task rows arrive it gives the HUD cups
/// their fruit pictures once the rows would have flown in, so every cup shows what it asks for.
/// </summary>
public sealed class UITaskTipPopUp : UIBase
{
    /// <summary>Seconds before the first picture flies, and between two.</summary>
    public const float FirstFlight = 1f;
    public const float NextFlight = 0.5f;

    public void Open()
    {
        AudioManager.Instance.Play(E_AudioType.PopUp, 1f);
        StopAllRoutines();
        StartRoutine(TaskItemFly());
    }

    public IEnumerator TaskItemFly()
    {
        yield return Wait.Seconds(FirstFlight);
        var cups = NodeRecordCtrl.I.uiCupRoot;
        var count = GameCtrl.I.GetTaskCount();
        for (var i = 0; i < count && cups != null && i < cups.ChildCount; i++)
        {
            cups.GetChild(i).GetBehaviour<UICupItem>()?.ActiveFruitItem(true);
            yield return Wait.Seconds(NextFlight);
        }

        Close();
    }

    public override void Close() => Node.SetActive(false);
}
