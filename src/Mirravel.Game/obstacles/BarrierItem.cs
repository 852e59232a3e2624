using System.Numerics;
using Mirravel.Engine;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// The base of every barrier behaviour, breakable or not. A tapped piece answers: it swells a
/// little and its tip says what it is and how it breaks, since a tap on it collects nothing.
/// </summary>
public class BarrierItem : Behaviour, IPointerClickHandler
{
    /// <summary>How much a tapped piece swells, and for how long.</summary>
    public const float NudgeScale = 0.15f;
    public const float NudgeSeconds = 0.3f;

    /// <summary>Kept for the scene data that sets it; nothing reads it.</summary>
    public bool isCheckNextState;

    private Tween? mNudge;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (UIManager.IsTouchedUI() || GameCtrl.I.isTaskComplete)
            return;
        if (mNudge is not { IsActive: true })
            mNudge = Node.PunchScale(new Vector3(NudgeScale, NudgeScale, 0f), NudgeSeconds, 6);
        UIElementTip.AnswerTap(Node);
    }

    /// <summary>Ends the swell where it is: a hit is about to set the piece's own size.</summary>
    protected void StopNudge()
    {
        mNudge?.Kill();
        mNudge = null;
    }
}
