namespace Mirravel.Engine;

/// <summary>
/// Turns the bytes of a picture file (PNG, JPEG, ...) into straight-alpha RGBA. The engine knows no
/// picture format itself; the host's side of the program supplies one, the same for the window and
/// for the headless host.
/// </summary>
public interface IPictureDecoder
{
    /// <summary>The picture, or none when the bytes are no picture this decoder reads or it is larger than <paramref name="maxSide"/> pixels either way.</summary>
    RgbaPicture? Decode(ReadOnlySpan<byte> file, int maxSide);
}
