using Mirravel.Desktop;

namespace Mirravel.Tests.Rendering;

/// <summary>The counts the bench hands the bare drawing program: quads, the draw calls they fall into, texture changes, lone quads.</summary>
public sealed class DrawTallyTests
{
    // Quads as "texture" or "texture*count"; "|" is a change of clip, "s" of shader.
    public static TheoryData<string, int, int, int, int> Cases => new()
    {
        { "1 1 1", 3, 1, 1, 0 },
        { "1 2 1", 3, 3, 3, 3 },
        { "1*9 2 2", 11, 2, 2, 0 },
        { "1*9 2 1", 11, 3, 3, 2 },
        // A clip change ends the call but binds nothing new; the quad after it is a call of its own.
        { "1 1 | 1", 3, 2, 1, 1 },
        // A shader switch is a bind as well as a break.
        { "1 s 1*8 s 1", 10, 3, 3, 2 },
        { "| 1*0 |", 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CallsEndAtEveryChangeOfTextureClipOrShader(string frame, int quads, int calls, int binds, int singles)
    {
        var tally = new DrawTally();
        for (var round = 0; round < 2; round++)
        {
            // The second frame counts afresh: nothing of the first carries over.
            tally.BeginFrame();
            foreach (var token in frame.Split(' '))
            {
                if (token == "|")
                    tally.Break();
                else if (token == "s")
                    tally.Break(shader: true);
                else
                {
                    var parts = token.Split('*');
                    tally.Add(uint.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
                }
            }

            tally.EndFrame();
            Assert.Equal((quads, calls, binds, singles), (tally.Quads, tally.Calls, tally.Binds, tally.SingleQuadCalls));
        }
    }
}
