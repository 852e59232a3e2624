namespace Mirravel.Assets.Sound;

/// <summary>
/// A one-pole filter: the gentlest slope there is (6 dB an octave), which is what takes the
/// edge off a square or shapes a noise burst without ringing. The high pass is the input less
/// the low pass of the same state.
/// </summary>
internal struct OnePole
{
    private double _state;
    private double _coefficient;

    public void SetCutoff(double hz, int sampleRate) =>
        _coefficient = hz <= 0 ? 1 : 1 - Math.Exp(-Math.Tau * Math.Min(hz, sampleRate * 0.45) / sampleRate);

    public double Low(double input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    public double High(double input) => input - Low(input);
}
