using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Game.Widgets;

/// <summary>
/// A number label that rolls toward its target: scores, coins, counters. The text is the
/// formatted value, dropped into <see cref="formatTemplate"/> where it says {{0}}.
/// </summary>
/// <remarks>Lifecycle as <see cref="UIRollBase"/>.</remarks>
public class UIRollNumber : UIRollBase
{
    public const string REPLACE_STRING = "{{0}}";

    /// <summary>The label to write; the one on this object when not set.</summary>
    public Label? textLabel;

    public bool showPlusSymbol;
    public string formatTemplate = REPLACE_STRING;
    public StringTool.VALUE_TYPE valueType = StringTool.VALUE_TYPE.INTEGER;

    /// <summary>
    /// The text of <paramref name="value"/> as the utilities write it, without their sign, except
    /// that K, M, B and T amounts take one decimal: a rolling counter is read at a glance.
    /// </summary>
    public static string Format(float value, StringTool.VALUE_TYPE type)
    {
        if (type == StringTool.VALUE_TYPE.KMBT_FIXED2 && value >= 9999 && value < 1e15f)
            return StringTool.FormatKMBT(value, "F1");
        return StringTool.Format(value, type);
    }

    public static string ParseTimer(float timer, bool isFullTimer) => StringTool.ParseTimer(timer, isFullTimer);

    /// <summary>Shows <paramref name="shown"/> at once and ends the roll there, running the end responses on the next frame.</summary>
    public void ForceSetValue(float shown) => ForceValue(shown);

    protected override void RefreshDisplay()
    {
        textLabel ??= GetBehaviour<Label>();
        if (textLabel == null || valueType == StringTool.VALUE_TYPE.CUSTOMER)
            return;
        var text = Format(value, valueType);
        if (formatTemplate != null && formatTemplate.Contains(REPLACE_STRING, StringComparison.Ordinal))
            text = formatTemplate.Replace(REPLACE_STRING, text, StringComparison.Ordinal);
        if (value >= 0 && showPlusSymbol)
            text = "+" + text;
        if (textLabel.Text != text)
            textLabel.Text = text;
    }
}
