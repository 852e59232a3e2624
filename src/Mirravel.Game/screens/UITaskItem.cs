using System.Globalization;
using Mirravel.Engine;
using Mirravel.Game.Widgets;

namespace Mirravel.Game;

/// <summary>One row of the task tip: the fruit a task asks for and how many.</summary>
public sealed class UITaskItem : Behaviour
{
    public UIAtlasFrame? uIAtlasFrame;
    public Label? txtFruitNum;

    /// <summary>The "new" tag, worn by the fruit the level brings for the first time, as its cup wears it.</summary>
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
        goNewTag?.SetActive(ThemeCtrl.I.IsShowNewTag(taskInfo.typeId));
    }
}
