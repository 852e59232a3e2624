using System.CommandLine;
using System.Globalization;

namespace Mirravel;

/// <summary>
/// A whole-number option whose bad values are answered in the player's words ("--frames takes a whole
/// number of frames, not 'abc'") rather than in the parser's type names.
/// </summary>
internal static class NumberOption
{
    /// <summary>An option named <paramref name="name"/> (with its dashes) counting <paramref name="counts"/> (in the plural: "frames").</summary>
    public static Option<int> Whole(string name, string counts, string description, int minimum, int fallback) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => fallback,
        CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Join(' ', result.Tokens.Select(t => t.Value));
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                result.AddError($"{name} takes a whole number of {counts}, not '{text}'.");
                return fallback;
            }

            if (value < minimum)
            {
                result.AddError($"{name} takes a whole number of {counts} from {minimum.ToString(CultureInfo.InvariantCulture)} up, not {text}.");
                return fallback;
            }

            return value;
        },
    };
}
