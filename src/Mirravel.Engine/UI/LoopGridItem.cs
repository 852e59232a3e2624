namespace Mirravel.Engine;

/// <summary>An item shown by a <see cref="LoopGridView"/>: which template it came from and where it stands.</summary>
public sealed class LoopGridItem : Behaviour
{
    public string TemplateName = string.Empty;

    /// <summary>Set by the code that fills the item once it has set it up; the view keeps it across reuse.</summary>
    public bool IsInitHandlerCalled;

    public int ItemIndex { get; internal set; } = -1;

    public int Row { get; internal set; }

    public int Column { get; internal set; }
}
