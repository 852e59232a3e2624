namespace NorvUtils.UI;

/// <summary>A window that sets itself up, closes and redraws its data.</summary>
public interface IUIBase
{
    void Init();

    void Close();

    void Refresh();
}
