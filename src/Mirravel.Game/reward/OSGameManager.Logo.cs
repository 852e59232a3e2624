using System.Collections;
using Mirravel.Engine;
using NorvEvents;
using OverSeaSDK;

namespace Mirravel.Game;

// The platform logo the red-packet screens show beside their amounts.
public sealed partial class OSGameManager
{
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
    /// Loads the picture behind a file url. The loader keeps the file rules (an absolute path to a
    /// regular file of a sane size that decodes) and lets only the newest of overlapping requests
    /// land; a request that fails leaves the previous logo.
    /// </summary>
    public IEnumerator GetTexture(string url)
    {
        PlatformLogoLoader.Load(this, url, OnLogoLoaded);
        yield break;
    }

    /// <summary>The packed download the service once sent: nothing to unpack here.</summary>
    public static int UnZipFile(string filePath, string targetPath) => 100;

    private void OnLogoLoaded(Sprite logo)
    {
        ima = logo.TextureName;
        platformLogo = logo;
        GlobalEvent.Dispatcher(GlobalEvents.RefreshLogoPath);
    }
}
