using Mirravel.Assets;
using Mirravel.Engine;
using Mirravel.Startup;

namespace Mirravel.Autoplay;

/// <summary>
/// The painted sprites without their pixels, for the headless game: a fruit is tapped by its drawn
/// shape in the window, so the bot's game must know the same shapes, or a tap recorded in the
/// window would land differently here. Read once a process from the user's art cache (painted
/// into it the first time), then given to every game the process plays.
/// </summary>
internal static class BotArt
{
    private static readonly Lazy<IReadOnlyList<LoadedAtlas>> Atlases = new(Load);

    public static void InstallInto(EngineRuntime runtime) => GeneratedContent.Install(runtime, Atlases.Value, null);

    private static IReadOnlyList<LoadedAtlas> Load()
    {
        var cache = new GeneratedAssetCache(UserFolders.ForCurrentUser().Cache, GeneratedContent.ArtCacheKind);
        return GeneratedContent.LoadAtlases(cache);
    }
}
