namespace NorvUtils.I18n;

/// <summary>
/// The weight a language wants for its labels. Only what a label can draw is offered: some
/// scripts read better without the synthetic bold a Latin title uses, and the other way round.
/// </summary>
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
}
