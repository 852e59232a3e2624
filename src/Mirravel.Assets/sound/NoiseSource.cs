namespace Mirravel.Assets.Sound;

/// <summary>
/// A small seeded generator (xorshift) for noise and for the scatter of shards and sparkles.
/// It is ours rather than the runtime's so the sounds stay the same sample for sample on every
/// machine and every runtime version.
/// </summary>
internal sealed class NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in [0, 1).</summary>
    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1.0 / 16777216.0);
    }

    public double Range(double min, double max) => min + ((max - min) * Next());

    /// <summary>White noise in [-1, 1).</summary>
    public double Bipolar() => (2 * Next()) - 1;

    /// <summary>A stable seed from a name, so each sound has its own noise.</summary>
    public static uint SeedFrom(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
