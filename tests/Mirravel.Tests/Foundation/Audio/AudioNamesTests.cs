using System.Reflection;
using Mirravel.Assets.Sound;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Audio;

/// <summary>Every sound name the game plays must be one the synthesiser makes, or the game plays silence.</summary>
public sealed class AudioNamesTests
{
    public static TheoryData<string> NamesTheGamePlays() => [.. PlayedNames()];

    [Theory]
    [MemberData(nameof(NamesTheGamePlays))]
    public void Every_played_name_is_synthesised(string name) => Assert.Contains(name, SoundLibrary.Names);

    [Fact]
    public void No_two_sounds_share_a_name()
    {
        // A pasted constant left unedited would play one sound where another belongs.
        var names = PlayedNames();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    private static List<string> PlayedNames()
    {
        var names = typeof(E_AudioType).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        // The names callers build while playing: the combo banners, the popup's stars, the button click.
        for (var combo = 0; combo <= 3; combo++)
            names.Add("combo_" + combo);
        for (var star = 0; star <= 2; star++)
            names.Add("StarOk" + star);
        names.Add("btn_click");
        return names;
    }
}
