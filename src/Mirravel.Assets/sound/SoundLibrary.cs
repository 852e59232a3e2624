using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Mirravel.Engine;

namespace Mirravel.Assets.Sound;

/// <summary>
/// Every sound the game plays, made on demand by the synthesiser: the effects under their
/// play names, the names the game builds while playing ("combo_0" to "combo_3", "StarOk0" to
/// "StarOk2", "btn_click"), and the looping tune "bg". The same name gives the same samples on
/// every run.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;

    /// <summary>The name of the looping tune.</summary>
    public const string Music = "bg";

    /// <summary>The cache folder kind for sounds (see <see cref="GeneratedAssetCache"/>).</summary>
    public const string CacheKind = "sound";

    // Raise this whenever a recipe, the score or the mastering changes: it retires every cached sound.
    private const int GeneratorVersion = 1;

    private static readonly (string Name, Func<string, SynthClip> Make)[] Recipes =
    [
        ("click", EffectRecipes.Click),
        ("bombCross", EffectRecipes.BombCross),
        ("bombLine", EffectRecipes.BombLine),
        ("fruitDie", EffectRecipes.FruitDie),
        ("fruitDie1", EffectRecipes.FruitDie1),
        ("juiceUp", EffectRecipes.JuiceUp),
        ("overHeart", EffectRecipes.OverHeart),
        ("overLight", EffectRecipes.OverLight),
        ("lightFly", EffectRecipes.LightFly),
        ("passLv", EffectRecipes.PassLv),
        ("popUp", EffectRecipes.PopUp),
        ("propBombCircle", EffectRecipes.PropBombCircle),
        ("propBombCircleBomb", EffectRecipes.PropBombCircleBomb),
        ("propKnife", EffectRecipes.PropKnife),
        ("propPosition", EffectRecipes.PropPosition),
        ("propRainbow", EffectRecipes.PropRainbow),
        ("starOk", EffectRecipes.StarOk),
        ("synthesisBomb", EffectRecipes.SynthesisBomb),
        ("CoinFly", EffectRecipes.CoinFly),
        ("fragmenttation", EffectRecipes.Fragmentation),
        ("iceBroken", EffectRecipes.IceBroken),
        ("juicerBroken", EffectRecipes.JuicerBroken),
        ("boxOpen", EffectRecipes.BoxOpen),
        ("Drop", EffectRecipes.Drop),
        ("btn_click", EffectRecipes.ButtonClick),
        .. Numbered("combo_", EffectRecipes.ComboSteps.Length, EffectRecipes.Combo),
        .. Numbered("StarOk", EffectRecipes.StarNotes.Length, EffectRecipes.Star),
        (Music, BackgroundTune.Make),
    ];

    private static readonly Dictionary<string, Func<string, SynthClip>> ByName =
        Recipes.ToDictionary(r => r.Name, r => r.Make, StringComparer.Ordinal);

    /// <summary>Every name <see cref="Make"/> knows, the tune last.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(Recipes.Select(r => r.Name).ToArray());

    /// <summary>
    /// A short hash of everything that decides the samples (the generator's version, the rate,
    /// the names), for keying cached sounds: when it changes, cached sounds are made again.
    /// </summary>
    public static string InputsHash { get; } = ComputeInputsHash();

    /// <summary>The clip of a sound name (names are case-sensitive), or none for a name the game does not have.</summary>
    public static SynthClip? Make(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return ByName.TryGetValue(name, out var make) ? make(name) : null;
    }

    /// <summary>Every sound, made in parallel (each is independent, so the result does not depend on the order).</summary>
    public static IReadOnlyDictionary<string, SynthClip> MakeAll()
    {
        var made = new ConcurrentDictionary<string, SynthClip>(StringComparer.Ordinal);

        // The tune is by far the longest job, so it is started first.
        Parallel.ForEach(Names.Reverse(), name => made[name] = ByName[name](name));
        return Names.ToDictionary(n => n, n => made[n], StringComparer.Ordinal);
    }

    /// <summary>A sound through the cache: read back when it was made before with the same inputs, else made and stored.</summary>
    public static SynthClip? Load(GeneratedAssetCache cache, string name)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(name);
        if (!ByName.TryGetValue(name, out var make))
            return null;
        using (var stored = cache.TryOpen(name, InputsHash))
        {
            try
            {
                // Read straight from the mapped file: the samples are the only copy made.
                if (stored != null)
                    return SynthClip.FromBytes(name, stored.Payload);
            }
            catch (InvalidDataException ex)
            {
                // The checksum matched but the clip inside does not parse: written by a faulty build. Make it fresh.
                cache.Report(LogLevel.Warning, $"Sound cache: {ex.Message} Making '{name}' again.");
            }
        }

        var made = make(name);
        cache.TryStore(name, InputsHash, made.ToBytes());
        return made;
    }

    /// <summary>Every sound through the cache, in parallel: what the game does at start-up.</summary>
    public static IReadOnlyDictionary<string, SynthClip> LoadAll(GeneratedAssetCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        var loaded = new ConcurrentDictionary<string, SynthClip>(StringComparer.Ordinal);
        Parallel.ForEach(Names.Reverse(), name => loaded[name] = Load(cache, name)!);
        return Names.ToDictionary(n => n, n => loaded[n], StringComparer.Ordinal);
    }

    private static IEnumerable<(string, Func<string, SynthClip>)> Numbered(string prefix, int count, Func<string, int, SynthClip> make) =>
        Enumerable.Range(0, count).Select(i => (prefix + i.ToString(CultureInfo.InvariantCulture), (Func<string, SynthClip>)(name => make(name, i))));

    private static string ComputeInputsHash()
    {
        var text = $"mirravel-sound;version={GeneratorVersion};rate={SampleRate};names={string.Join(',', Names)}";
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
    }
}
