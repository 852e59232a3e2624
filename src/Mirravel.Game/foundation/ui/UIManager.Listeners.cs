using Mirravel.Engine;

namespace NorvUtils.UI;

/// <summary>Wiring a screen's controls to its one click handler and its one toggle handler.</summary>
public sealed partial class UIManager
{
    /// <summary>
    /// Routes the clicks of every button and toggle under <paramref name="trsRoot"/> (itself and
    /// inactive ones included) to <see cref="IBtnClickHandler.OnBtnClick"/> of the parts on
    /// <paramref name="trsRoot"/>, with the clicked control's node. Calling it again wires only
    /// the controls added since.
    /// </summary>
    public static void AddBtnListener(Node trsRoot) => ClickRouter.WireButtons(trsRoot);

    /// <summary>Routes the state changes of every toggle under <paramref name="trsRoot"/> to <see cref="IToggleHandler.OnToggle"/> of its parts.</summary>
    public static void AddToggleListener(Node trsRoot) => ClickRouter.WireToggles(trsRoot);

    /// <summary>Routes the state changes of one toggle to <see cref="IToggleHandler.OnToggle"/> of the parts on <paramref name="trsRoot"/>.</summary>
    public static void AddTgOnValueChangedListener(Node trsRoot, Toggle tg) => ClickRouter.WireToggle(trsRoot, tg);
}
