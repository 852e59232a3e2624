namespace Mirravel.Game.Widgets;

/// <summary>Where an action item goes in its sequence: after everything before it, or with the last one placed.</summary>
public enum E_UIBhvAmn
{
    Append = 0,
    Join = 1,
}
