using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Desktop;

/// <summary>
/// The pictures the window shows before the game's content is ready, painted by whoever owns the
/// game's look: the window's icon at a size, the loading picture at a size, and where on the loading
/// picture (as fractions of its width and height) the window draws its moving dots.
/// </summary>
public sealed record StartupPictures(Func<int, RgbaPicture> Icon, Func<int, int, RgbaPicture> Splash, Vector2 ProgressCentre);
