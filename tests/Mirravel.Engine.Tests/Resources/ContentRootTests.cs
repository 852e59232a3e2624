/*
 * Loads templates through the real resource library: one from the game's content folder, and one
 * taken from the format document, so that the documented example keeps working.
 */
using System.Numerics;
using System.Text.RegularExpressions;

namespace Mirravel.Engine.Tests.Resources;

/// <summary>The game's own content folder, as copied beside the tests.</summary>
public sealed partial class ContentRootTests
{
    [Fact]
    public void ExampleTemplateLoadsFromTheRealContentRoot()
    {
        using var host = new HeadlessHost(seed: 1);
        var library = host.Runtime.Resources;

        Assert.Contains("Prefab/Examples/example_stand", library.ListAssets("Prefab/Examples"));
        var stand = library.Instantiate("Prefab/Examples/example_stand");

        Assert.NotNull(stand);
        Assert.Equal(new Vector3(0, -2.6f, 0), stand.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 90), stand.Find("Container/Left")!.LocalEulerAngles);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1), stand.Find("Container")!.LocalScale);
        Assert.False(stand.Find("Mask")!.ActiveSelf);
        var camera = stand.Find("Camera")!.GetBehaviour<Camera>();
        Assert.NotNull(camera);
        Assert.False(camera.Enabled);
        // Loading can succeed and still log problems, so the error list must be empty too.
        Assert.Empty(host.Runtime.Logger.Errors);
    }

    [Fact]
    public void TheFormatDocumentsExampleLoads()
    {
        var readme = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "README.md"));
        var example = JsonBlock().Match(readme);
        Assert.True(example.Success, "the format document has no json example");
        using var content = new ContentFolder();
        // The example is written to a throwaway folder, so it passes through the same file loading
        // as real content.
        content.Write("Prefab/Examples/cup_stand.json", example.Groups[1].Value);

        Assert.True(content.Library.TryLoadTemplate("Prefab/Examples/cup_stand", out var stand, out var error), error);
        var cups = stand.GetBehaviour<CupStand>()!;
        // The reference field must point at the very slot inside the loaded tree, not at an equal
        // copy.
        Assert.Same(stand.Find("Layouts/Two/Cup1")!.GetBehaviour<CupSlot>(), cups.firstCup);
        Assert.Equal(2, cups.layouts.Length);
        Assert.False(stand.Find("Layouts/Two/Cup2")!.GetBehaviour<CupSlot>()!.Enabled);
    }

    /// <summary>
    /// Singleline lets the dot cross line breaks, and the lazy group ends at the first closing
    /// fence, so group 1 holds the first example alone.
    /// </summary>
    [GeneratedRegex("```json\\n(.*?)\\n```", RegexOptions.Singleline)]
    private static partial Regex JsonBlock();
}
