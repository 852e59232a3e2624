namespace Mirravel.Assets.Sound;

/// <summary>The tune's drums, all made from sines and noise: kick, clap, hats and a soft cymbal.</summary>
internal static class DrumKit
{
    public static void Kick(SoundBuffer b, double at, double gain)
    {
        b.Add(at, 0.32, new Tone { Hz = 150, EndHz = 48, SweepTime = 0.07, SweepShape = 0.5, Gain = gain, Envelope = Adsr.Strike(0.0015, 0.32) });
        b.Add(at, 0.02, new Tone { Wave = Wave.Triangle, Hz = 300, EndHz = 100, Gain = gain * 0.2, Envelope = Adsr.Strike(0.001, 0.02) });
        b.Add(at, 0.006, new NoiseBurst { Gain = gain * 0.25, Envelope = Adsr.Strike(0.0008, 0.006), LowPass = 3000 });
    }

    // Three quick slaps and a short tail is what makes noise sound like hands; a low tone gives it a snare's body.
    public static void Clap(SoundBuffer b, double at, double gain)
    {
        var slap = new NoiseBurst { Gain = gain, Envelope = Adsr.Strike(0.0008, 0.012), HighPass = 900, LowPass = 5000, Pan = 0.05 };
        for (var i = 0; i < 3; i++)
            b.Add(at + (i * 0.01), 0.012, slap);
        b.Add(at + 0.02, 0.12, slap with { Envelope = Adsr.Strike(0.002, 0.12), Gain = gain * 0.8 });
        b.Add(at, 0.06, new Tone { Hz = 190, Gain = gain * 0.3, Envelope = Adsr.Strike(0.001, 0.06) });
    }

    public static void Hat(SoundBuffer b, double at, double gain, bool open = false)
    {
        var decay = open ? 0.22 : 0.035;
        b.Add(at, decay, new NoiseBurst { Gain = gain, Envelope = Adsr.Strike(0.0008, decay), HighPass = open ? 6500 : 7000, Pan = 0.35 });
    }

    public static void Cymbal(SoundBuffer b, double at, double gain) =>
        b.Add(at, 1.3, new NoiseBurst { Gain = gain, Envelope = Adsr.Strike(0.002, 1.3), HighPass = 4000, LowPass = 12000, LowPassEnd = 6000, Pan = -0.25 });
}
