namespace Mirravel.Game;

/// <summary>A first-time tip: the element, the text key of its one line and the stack of pictures it is shown with.</summary>
public sealed record S_ElementTip(E_TipElement Element, IReadOnlyList<S_TipLayer> Layers)
{
    /// <summary>The text key of the element's line: "elemTip_" + the element's name.</summary>
    public string TextKey => ElementTipScan.TextKey(Element);
}
