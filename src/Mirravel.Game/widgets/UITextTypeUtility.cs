using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>Typing on any label, with a typer added to its object the first time.</summary>
public static class UITextTypeUtility
{
    /// <summary>Types <paramref name="text"/> into <paramref name="label"/>; <paramref name="onComplete"/> runs when it ends or is skipped.</summary>
    public static UITextType TypeText(this Label label, string text, float speed, UITextType.OnComplete? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(label);
        var typer = label.Node.GetBehaviour<UITextType>() ?? label.Node.AddBehaviour<UITextType>();
        typer.label ??= label;

        // Before the text: an empty text ends inside SetText, and its callback must be there by then.
        typer.SetOnComplete(onComplete);
        typer.SetText(text, speed);
        return typer;
    }

    public static bool IsSkipable(this Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        return label.Node.GetBehaviour<UITextType>()?.IsSkipable() ?? false;
    }

    public static void SkipTypeText(this Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Node.GetBehaviour<UITextType>()?.SkipTypeText();
    }
}
