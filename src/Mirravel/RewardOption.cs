using System.CommandLine;
using Mirravel.RewardService;

namespace Mirravel;

/// <summary>
/// <c>--reward sim|off</c>: the simulated reward service in cash-reward mode, or logged in without it
/// (the plain puzzle). Left out, the service's settings file decides, and its default is "sim".
/// </summary>
internal static class RewardOption
{
    public const string Name = "--reward";

    public static Option<RewardMode?> Create() => new(Name)
    {
        HelpName = RewardModeText.Sim + "|" + RewardModeText.Off,
        Description = "The reward layer: 'sim' (the simulated reward service in cash-reward mode) or 'off' (the plain puzzle). Default: the service's settings, 'sim' unless changed.",
        CustomParser = result =>
        {
            var text = string.Join(' ', result.Tokens.Select(t => t.Value));
            if (RewardModeText.TryParse(text, out var mode))
                return mode;
            result.AddError($"{Name} takes '{RewardModeText.Sim}' or '{RewardModeText.Off}', not '{text}'.");
            return null;
        },
    };
}
