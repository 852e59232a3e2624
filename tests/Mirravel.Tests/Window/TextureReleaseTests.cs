/*
 * Runs a texture store through enough frames for an untouched promise to lapse, counting loader
 * runs to tell a texture that stayed from one that was loaded again.
 */
using Mirravel.Desktop;

namespace Mirravel.Tests.Window;

/// <summary>Promised textures nothing draws for a while go back to being promises; drawn ones and uploaded ones stay.</summary>
[Collection(InProcessWindow.Name)]
public sealed class TextureReleaseTests
{
    [Fact]
    public void AnUndrawnPromiseIsGivenBackAndComesAgainWhenDrawn()
    {
        using var rig = new LabelRig();
        using var textures = new TextureStore();
        var loads = new Dictionary<string, int>();
        foreach (var name in new[] { "theme", "hud" })
        {
            textures.Promise(name, store =>
            {
                loads[name] = loads.GetValueOrDefault(name) + 1;
                store.Upload(name, 4, 4, new byte[4 * 4 * 4]);
            });
        }

        textures.Upload("plain", 4, 4, new byte[4 * 4 * 4]);
        Assert.True(textures.TryGet("theme", out _));
        Assert.True(textures.TryGet("hud", out _));
        var released = false;
        // Only "hud" is asked for in here; "theme" and "plain" both go unused past the limit.
        for (var frame = 0; frame < TextureStore.UnusedFrames + 600; frame++)
        {
            Assert.True(textures.TryGet("hud", out _));   // drawn every frame
            // EndFrame's answer is accumulated, since the release may come on any one frame of the
            // run.
            released |= textures.EndFrame();
        }

        Assert.True(released);
        // "hud" and "plain" are loaded, "theme" is promised; counted before the next lookup of
        // "theme" loads it again.
        Assert.Equal((2, 1), (textures.LoadedCount, textures.PromisedCount));
        Assert.True(textures.TryGet("plain", out _));
        Assert.True(textures.TryGet("theme", out var again));
        Assert.NotEqual(0u, again.Id);
        Assert.Equal(2, loads["theme"]);
        Assert.Equal(1, loads["hud"]);
    }
}
