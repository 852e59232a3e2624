namespace Mirravel.Assets.Sound;

/// <summary>
/// A light room: parallel damped combs into a chain of all-passes. The right channel's lines
/// are a little longer than the left's, which is all it takes to make the tune sound wide.
/// </summary>
internal static class Reverb
{
    private const int StereoSpread = 23;
    private static readonly int[] CombLengths = [1117, 1193, 1277, 1361, 1423, 1499];
    private static readonly int[] AllPassLengths = [557, 443, 227];

    /// <summary>
    /// Feeds <paramref name="send"/> (mixed to mono) through the room and adds the result to
    /// <paramref name="target"/>, scaled by <paramref name="wet"/>. <paramref name="room"/> is the comb
    /// feedback, 0 to about 0.9 (how long the room rings); <paramref name="damping"/> runs from 0
    /// (bright) to 1 (dark), how fast the highs die in the room.
    /// </summary>
    public static void Apply(SoundBuffer target, SoundBuffer send, double wet, double room = 0.78, double damping = 0.35)
    {
        var frames = Math.Min(target.Frames, send.Frames);
        var input = new float[frames];
        for (var i = 0; i < frames; i++)
            input[i] = send.Right == null ? send.Left[i] : 0.5f * (send.Left[i] + send.Right[i]);

        // Room gain is split over the combs so a wetter room does not simply get louder.
        var scaled = wet / CombLengths.Length;
        if (target.Right is not { } right)
        {
            Render(input, target.Left, 0, scaled, room, damping);
            return;
        }

        Parallel.Invoke(
            () => Render(input, target.Left, 0, scaled, room, damping),
            () => Render(input, right, StereoSpread, scaled, room, damping));
    }

    private static void Render(float[] input, float[] output, int spread, double wet, double room, double damping)
    {
        var wetSignal = new float[input.Length];
        foreach (var length in CombLengths)
            Comb(input, wetSignal, length + spread, room, damping);
        foreach (var length in AllPassLengths)
            AllPass(wetSignal, length + spread);
        for (var i = 0; i < input.Length; i++)
            output[i] += (float)(wetSignal[i] * wet);
    }

    private static void Comb(float[] input, float[] sum, int length, double feedback, double damping)
    {
        var line = new float[length];
        double store = 0;
        var at = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var delayed = line[at];
            store = (delayed * (1 - damping)) + (store * damping);
            line[at] = (float)(input[i] + (store * feedback));
            sum[i] += delayed;
            at = at + 1 == length ? 0 : at + 1;
        }
    }

    private static void AllPass(float[] samples, int length)
    {
        const double Feedback = 0.5;
        var line = new float[length];
        var at = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var delayed = line[at];
            var input = samples[i];
            line[at] = (float)(input + (delayed * Feedback));
            samples[i] = (float)(delayed - (input * Feedback));
            at = at + 1 == length ? 0 : at + 1;
        }
    }
}
