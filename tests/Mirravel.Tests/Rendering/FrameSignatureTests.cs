using Mirravel.Desktop;

namespace Mirravel.Tests.Rendering;

/// <summary>What makes two frames' signatures differ: a move an eye could see, never a creep of hundredths of a pixel.</summary>
public sealed class FrameSignatureTests
{
    // Window pixels per virtual pixel, a place and where it went; or, with turns, a turn and where it went.
    public static TheoryData<float, float, float, bool, bool> Cases => new()
    {
        { 0.5f, 100f, 100.02f, false, true },
        { 0.5f, 100f, 100.2f, false, true },
        { 0.5f, 100f, 100.6f, false, false },    // 0.3 of a window pixel
        { 1f, 100f, 100.1f, false, true },
        { 1f, 100f, 100.2f, false, false },
        { 2f, 100f, 100.2f, false, false },      // in a large window a tenth of a virtual pixel shows
        { 1f, 10f, 10.04f, true, true },
        { 1f, 10f, 10.1f, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyAVisibleChangeChangesTheSignature(float scale, float before, float after, bool turn, bool same)
    {
        Assert.Equal(same, Sign(scale, before, turn) == Sign(scale, after, turn));
    }

    private static ulong Sign(float scale, float value, bool turn)
    {
        var signature = new FrameSignature();
        signature.Reset(scale);
        if (turn)
            signature.AddTurn(value);
        else
            signature.AddPlace(value);
        return signature.Value;
    }
}
