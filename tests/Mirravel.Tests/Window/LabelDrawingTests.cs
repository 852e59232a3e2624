using System.Numerics;
using Mirravel.Engine;
using Color = Mirravel.Engine.Color;

namespace Mirravel.Tests.Window;

/// <summary>The two ways a label reaches the screen, checked against each other in a real (hidden) window.</summary>
[Collection(InProcessWindow.Name)]
public sealed class LabelDrawingTests
{
    // Texts, alignments and looks a HUD shows; "1,234,567,890" is wider than its rectangle, so its glyphs are cut at the edge.
    private static readonly (string Text, TextAlignment Alignment, bool Outline, bool Bold, float Width)[] Numbers =
    [
        ("12,340", TextAlignment.MiddleCenter, true, false, 300),
        ("-5", TextAlignment.UpperLeft, false, false, 300),
        ("$1.25", TextAlignment.MiddleRight, false, true, 300),
        ("R$ 3.50", TextAlignment.LowerCenter, true, false, 300),
        ("x3", TextAlignment.MiddleLeft, false, false, 300),
        ("+120", TextAlignment.LowerRight, true, true, 300),
        ("00:45", TextAlignment.UpperCenter, false, false, 300),
        ("1,234,567,890", TextAlignment.MiddleLeft, true, false, 180),
        ("TT$ 25.00", TextAlignment.MiddleCenter, true, false, 300),           // a kerned pair
        ("\u22125", TextAlignment.MiddleRight, false, true, 300),             // the minus sign, from another face
        ("1\u2009000,50\u202F\u20AC", TextAlignment.UpperLeft, true, false, 300),
    ];

    [Theory]
    [InlineData(540, 960)]     // a small window: labels drawn at the virtual size and scaled down
    [InlineData(1350, 2400)]   // a large one: labels drawn at 1.25 times
    public void ComposedNumbersLookLikeRasterisedOnes(int windowWidth, int windowHeight)
    {
        using var rig = new LabelRig();
        var labels = new List<Label>();
        for (var i = 0; i < Numbers.Length; i++)
        {
            var (text, alignment, outline, bold, width) = Numbers[i];
            var label = rig.AddLabel(text, new Vector2(i % 2 == 0 ? -230.3f : 250.6f, 700 - (i / 2 * 160)), new Vector2(width, 110));
            label.Alignment = alignment;
            label.Bold = bold;
            label.Wrap = false;
            label.OutlineColor = outline ? new Color(0.3f, 0.1f, 0.05f) : null;
            labels.Add(label);
        }

        // A popup's number, tilted and grown: the glyphs turn and scale about the label's pivot with it.
        var tilted = rig.AddLabel("+250", new Vector2(0, -450), new Vector2(300, 110));
        tilted.OutlineColor = new Color(0.3f, 0.1f, 0.05f);
        tilted.Rect.Pivot = new Vector2(0.2f, 0.7f);
        tilted.Node.LocalEulerAngles = new Vector3(0, 0, 12);
        tilted.Node.LocalScale = new Vector3(1.3f, 1.3f, 1);
        labels.Add(tilted);

        using var full = rig.NewCache(composeNumbers: false);
        using var fast = rig.NewCache(composeNumbers: true);
        var drawn = rig.Draw(full, windowWidth, windowHeight);
        var composed = rig.Draw(fast, windowWidth, windowHeight);
        Assert.Equal(labels.Count, fast.TotalComposed);
        Assert.Equal(0, full.TotalComposed);

        foreach (var label in labels)
            LabelRig.AssertLooksAlike(drawn, composed, label, windowWidth, windowHeight);
    }
}
