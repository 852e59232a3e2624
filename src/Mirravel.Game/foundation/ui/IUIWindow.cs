namespace NorvUtils.UI;

/// <summary>A window that is opened, closed and redrawn from outside.</summary>
public interface IUIWindow
{
    void Open();

    void Close();

    void Refresh();
}
