namespace Mirravel.Autoplay;

/// <summary>How the bot chooses its taps.</summary>
internal enum BotPolicy
{
    /// <summary>The biggest group a cup asks for, else the biggest group; a bomb or a prop when no pair is left.</summary>
    Greedy,

    /// <summary>Any live fruit on the screen.</summary>
    Random,
}
