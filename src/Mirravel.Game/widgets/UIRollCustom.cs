using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>
/// Rolls a slider (a progress bar) toward its target the way <see cref="UIRollNumber"/> rolls a
/// number. The <see cref="ComponentType.Text"/> kind rolls the value and shows nothing.
/// </summary>
/// <remarks>Lifecycle as <see cref="UIRollBase"/>.</remarks>
public class UIRollCustom : UIRollBase
{
    public enum ComponentType
    {
        Text = 0,
        Slider = 1,
    }

    public ComponentType compType = ComponentType.Text;

    protected override void RefreshDisplay()
    {
        if (compType == ComponentType.Slider && GetBehaviour<Slider>() is { } slider)
            slider.Value = value;
    }
}
