using System.Numerics;
using Mirravel.Assets.Art;
using Mirravel.Desktop;

namespace Mirravel.Startup;

/// <summary>The game's icon and loading picture, as the window host asks for them.</summary>
internal static class GamePictures
{
    public static readonly StartupPictures Startup = new(
        StartupArt.Icon,
        StartupArt.Splash,
        new Vector2(StartupArt.ProgressCentre.X, StartupArt.ProgressCentre.Y));
}
