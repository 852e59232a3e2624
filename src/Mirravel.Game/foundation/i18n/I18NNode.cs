using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>
/// Shows the one child named after the current language ("EN", "zh": case does not matter) and
/// hides the others: for art with words painted in, one picture per language.
/// </summary>
/// <remarks>
/// Lifecycle: OnEnable (starts listening the first time, then shows the current language's
/// child) → every language change shows that language's child → OnDestroy (stops listening).
/// </remarks>
public sealed class I18NNode : Behaviour
{
    private bool _initialized;

    protected override void OnEnable()
    {
        if (!_initialized)
        {
            _initialized = true;
            I18N.OnLanguageChanged += ShowChildOf;
        }

        ShowChildOf(I18N.Instance.gameLang);
    }

    protected override void OnDestroy()
    {
        if (_initialized)
            I18N.OnLanguageChanged -= ShowChildOf;
    }

    private void ShowChildOf(LanguageCode language)
    {
        var name = language.ToString();

        // By index over a fixed count: a child woken here may add children of its own.
        var children = Node.Children;
        var count = children.Count;
        for (var i = 0; i < count && i < children.Count; i++)
            children[i].SetActive(string.Equals(children[i].Name, name, StringComparison.OrdinalIgnoreCase));
    }
}
