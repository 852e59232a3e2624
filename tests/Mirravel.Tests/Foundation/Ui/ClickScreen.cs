using Mirravel.Engine;
using NorvUtils.UI;

namespace Mirravel.Tests.Foundation.Ui;

/// <summary>A screen part that writes down every click and toggle it hears, by object name.</summary>
public sealed class ClickScreen : Behaviour, IBtnClickHandler, IToggleHandler
{
    public List<string> Clicks { get; } = [];

    public List<(string Name, bool IsOn)> Toggles { get; } = [];

    /// <summary>Throws on every click, after writing it down, as a broken handler would.</summary>
    public bool Faulty { get; set; }

    public void OnBtnClick(Node trsTarget)
    {
        Clicks.Add(trsTarget.Name);
        if (Faulty)
            throw new InvalidOperationException("broken handler");
    }

    public void OnToggle(Toggle tg) => Toggles.Add((tg.Node.Name, tg.IsOn));
}
