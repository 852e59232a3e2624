namespace Mirravel.Engine;

/// <summary>The picture decoder a runtime starts with, set once by the program before any runtime is made.</summary>
public static class PictureDecoding
{
    private static IPictureDecoder? _processDefault;

    /// <summary>Every new runtime's <see cref="EngineRuntime.PictureDecoder"/>; none leaves a runtime unable to read picture files.</summary>
    public static IPictureDecoder? ProcessDefault
    {
        get => Volatile.Read(ref _processDefault);
        set => Volatile.Write(ref _processDefault, value);
    }
}
