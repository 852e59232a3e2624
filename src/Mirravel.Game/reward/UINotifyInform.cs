using Mirravel.Engine;
using NorvUtils;
using Mirravel.Game.Widgets;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>A message from the reward service, shown as it was sent: as plain text, never read as markup.</summary>
/// <remarks>Lifecycle: Awake wires its button; <see cref="Init(string)"/> pops it in; <see cref="Close"/> pops it out.</remarks>
public sealed class UINotifyInform : UIBase, IBtnClickHandler, IBackHandler
{
    public Label? txtMsg;

    public void Init(string msg)
    {
        Node.SetActive(true);
        GetBehaviour<UIPopAnimate>()?.PopStart();
        if (txtMsg == null)
            return;
        txtMsg.RichText = false;
        txtMsg.Text = msg ?? string.Empty;
    }

    public override void Close()
    {
        if (GetBehaviour<UIPopAnimate>() is { } pop)
            pop.PopEnd();
        else
            Node.SetActive(false);
    }

    public void OnBtnClick(Node trsTarget)
    {
        if (trsTarget.Name is "btnOk" or "btnClose")
        {
            AudioManager.Instance.Play(E_AudioType.Click, 1f);
            Close();
        }
    }

    public bool OnBack()
    {
        Close();
        return true;
    }

    protected override void Awake() => UIManager.AddBtnListener(Node);
}
