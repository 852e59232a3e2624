namespace Mirravel.Assets.Sound;

/// <summary>The shapes an oscillator can make.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
