namespace Mirravel.Assets.Sound;

/// <summary>
/// A feedback echo with a low pass in the loop, so each repeat is softer and duller than the
/// last, the way a real room answers. Chimes and jingles get it; bangs stay dry so they do not
/// smear when many go off at once.
/// </summary>
internal static class Echo
{
    public static void Apply(SoundBuffer buffer, double delaySeconds, double feedback, double mix, double dampingHz = 4500)
    {
        Apply(buffer.Left, delaySeconds, feedback, mix, dampingHz);
        if (buffer.Right != null)
            Apply(buffer.Right, delaySeconds * 1.07, feedback, mix, dampingHz);
    }

    private static void Apply(float[] samples, double delaySeconds, double feedback, double mix, double dampingHz)
    {
        var delay = Math.Max(1, (int)Math.Round(delaySeconds * SoundBuffer.Rate));
        var line = new float[delay];
        var damping = default(OnePole);
        damping.SetCutoff(dampingHz, SoundBuffer.Rate);
        var at = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var delayed = line[at];
            var input = samples[i];
            line[at] = (float)(input + (feedback * damping.Low(delayed)));
            samples[i] = (float)(input + (mix * delayed));
            at = at + 1 == delay ? 0 : at + 1;
        }
    }
}
