using System.Collections;
using System.Numerics;
using Mirravel.Engine;
using NorvEvents;
using OverSeaSDK;

namespace Mirravel.Game;

// The platform logo the red-packet screens show beside their amounts.
public sealed partial class OSGameManager
{
    /// <summary>The atlas the loaded logo is put in; each load gets a texture of its own name.</summary>
    public const string LogoAtlas = "platformLogo";

    /// <summary>Reads a picture file into pixels; none when it is missing, too big or no picture.</summary>
    public Func<string, RgbaPicture?> pictureReader = NoPictures;

    private int mLogoRequest;

    public void RefreshLogoPath()
    {
        logoPath = OverSeaSDKManager.I.GetSmallLogoPath();
        if (string.IsNullOrEmpty(logoPath))
            return;
        var url = "file://" + logoPath;
        Log.Info(url);
        StartRoutine(GetTexture(url));
    }

    /// <summary>
    /// Loads the picture behind a file url. Only the newest request may set the logo: an older one
    /// that finishes later would put the previous logo back.
    /// </summary>
    public IEnumerator GetTexture(string url)
    {
        var request = ++mLogoRequest;
        yield return Wait.Frame;
        var path = url.StartsWith("file://", StringComparison.Ordinal) ? url["file://".Length..] : url;
        var picture = pictureReader(path);
        if (request != mLogoRequest || picture == null || Runtime is not { } runtime)
        {
            if (picture == null)
                Log.Warning("OSGameManager: the platform logo \"" + LogText.Escape(path, 80) + "\" did not load; the previous logo stays.");
            yield break;
        }

        var texture = LogoAtlas + "#" + request.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var atlas = new SpriteAtlas(LogoAtlas);
        var sprite = new Sprite("logo", texture, 0, 0, picture.Width, picture.Height, new Vector2(0.5f, 0.5f));
        atlas.Add(sprite);
        runtime.Sprites.Add(atlas, texture, picture);
        ima = picture;
        platformLogo = sprite;
        GlobalEvent.Dispatcher(GlobalEvents.RefreshLogoPath);
    }

    // Until the engine can read picture files, a logo request ends as a failed one: the old logo stays.
    private static RgbaPicture? NoPictures(string path) => null;

    /// <summary>The packed download the service once sent: nothing to unpack here.</summary>
    public static int UnZipFile(string filePath, string targetPath) => 100;
}
