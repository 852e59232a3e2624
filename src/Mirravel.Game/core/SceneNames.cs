namespace Mirravel.Game;

/// <summary>The game's scenes, by the names they are loaded under.</summary>
public static class SceneNames
{
    /// <summary>The loading scene: the progress bar and the start of every service.</summary>
    public const string UILoading = "UILoading";

    /// <summary>The game scene: the field under <see cref="Game"/> and the HUD <see cref="UIGame"/>.</summary>
    public const string UIGame = "UIGame";

    /// <summary>Not part of this game; only the scene hook names it.</summary>
    public const string GameCollect = "GameCollect";
}
