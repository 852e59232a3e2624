namespace Mirravel.Engine;

/// <summary>What a text field lets in.</summary>
public enum InputContent
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>The ten digits 0 to 9 only (codes and numbers; no signs, no other scripts' digits).</summary>
    Digits,
}
