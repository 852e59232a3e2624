using System.Diagnostics;

namespace Mirravel.Engine;

/// <summary>
/// Decides whether a URL may be opened and builds the command that opens it. Only web links go
/// out: the game opens its agreement and privacy pages, and a file:, javascript: or relative
/// address reaching the opener could run or reveal something on the player's machine. The link
/// is always one argument of a program started directly, never text for a shell to read.
/// </summary>
internal static class UrlOpener
{
    private const int MaxLength = 8192;

    public static DesktopOs CurrentOs =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOS : DesktopOs.Linux;

    /// <summary>True with the normalised link to hand over, or false with the reason it is refused.</summary>
    public static bool TryCheck(string? url, out string link, out string reason)
    {
        link = string.Empty;
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "it is empty";
            return false;
        }

        if (url.Length > MaxLength)
        {
            reason = $"it is longer than {MaxLength} characters";
            return false;
        }

        // The parser quietly drops tabs and line breaks; a link carrying them was not written by us.
        if (url.AsSpan().IndexOfAnyInRange('\0', '\u001f') >= 0 || url.Contains('\u007f', StringComparison.Ordinal))
        {
            reason = "it contains control characters";
            return false;
        }

        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
        {
            reason = "it is not an absolute web address";
            return false;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https links are opened, not {uri.Scheme}:";
            return false;
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "it names no host";
            return false;
        }

        link = uri.AbsoluteUri;   // spaces and quotes escaped, so every opener reads it the same way
        reason = string.Empty;
        return true;
    }

    /// <summary>The system opener with the link as its one argument (Windows' handler takes its entry point first).</summary>
    public static ProcessStartInfo Command(string link, DesktopOs os)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        switch (os)
        {
            case DesktopOs.Windows:
                var system = Environment.SystemDirectory;
                info.FileName = string.IsNullOrEmpty(system) ? "rundll32.exe" : Path.Combine(system, "rundll32.exe");
                info.ArgumentList.Add("url.dll,FileProtocolHandler");
                break;
            case DesktopOs.MacOS:
                info.FileName = "/usr/bin/open";
                break;
            default:
                info.FileName = "xdg-open";
                break;
        }

        info.ArgumentList.Add(link);
        return info;
    }
}
