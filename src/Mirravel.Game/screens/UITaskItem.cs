using System.Globalization;
using Mirravel.Engine;
using Mirravel.Game.Widgets;

namespace Mirravel.Game;

/// <summary>One row of the task tip: the fruit a task asks for and how many.</summary>
public sealed class UITaskItem : Behaviour
{
    public UIAtlasFrame? uIAtlasFrame;
    public Label? txtFruitNum;

    /// <summary>The "new" tag; the popup leaves it as the row was made.</summary>
    public Node? goNewTag;

    public void Init(S_TaskInfo taskInfo)
    {
        if (uIAtlasFrame != null)
        {
            uIAtlasFrame.index = taskInfo.typeId;
            uIAtlasFrame.Node.SetActive(true);
        }

        if (txtFruitNum != null)
            txtFruitNum.Text = "x" + taskInfo.needNum.ToString(CultureInfo.InvariantCulture);
    }
}
