using Mirravel.Assets.Sound;

namespace Mirravel.Tests.Sound;

/// <summary>Makes every sound once for the whole test class: the tune alone is a few hundred milliseconds.</summary>
public sealed class SoundClipsFixture
{
    public IReadOnlyDictionary<string, SynthClip> Clips { get; } = SoundLibrary.MakeAll();
}
