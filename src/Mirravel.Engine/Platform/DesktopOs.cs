namespace Mirravel.Engine;

/// <summary>The desktop families whose URL openers differ.</summary>
internal enum DesktopOs
{
    Linux,
    MacOS,
    Windows,
}
