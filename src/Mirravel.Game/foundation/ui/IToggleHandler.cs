using Mirravel.Engine;

namespace NorvUtils.UI;

/// <summary>A screen's one toggle handler, wired by <see cref="UIManager.AddToggleListener"/>.</summary>
public interface IToggleHandler
{
    /// <summary>A toggle under this part's node changed its state.</summary>
    void OnToggle(Toggle tg);
}
