namespace Mirravel.Engine;

/// <summary>What a host hands the runtime when it makes one.</summary>
public sealed class EngineOptions
{
    public IClock Clock { get; init; } = new RealClock();

    /// <summary>The seed of the one random source; none draws a seed from the OS.</summary>
    public int? Seed { get; init; }

    /// <summary>Where the text assets and templates are read from.</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The user's folders (data, state, cache); tests point them at a temporary folder.</summary>
    public UserFolders? Folders { get; init; }
}
