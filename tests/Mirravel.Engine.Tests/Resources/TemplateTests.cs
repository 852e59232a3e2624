/*
 * Checks how content.Library loads templates from JSON files or code builders, and how it copies
 * them. LoadTemplate gives the cached prototype, which belongs to no scene and is never woken,
 * while Instantiate gives a fresh copy under a parent or in the active scene. The tests follow one
 * large tree through both calls, then look at references to other templates, at builders that win
 * over files or go wrong, and at paths with no template. Most of them end by checking the log or
 * the prototype, since a copy must leave both untouched.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests.Resources;

/// <summary>
/// The Stand text needs a text asset at Notes/stand, so a test that loads it has to write that file
/// as well; a path that names no asset is an error.
/// </summary>
public sealed class TemplateTests
{
    // A theme-like tree: nested children, an inactive layout, a disabled behaviour, fields of
    // every kind, and references forwards, backwards, to the root and to a behaviour by name.
    internal const string Stand = """
        {
          "name": "stand",
          "position": [0, -2.5],
          "behaviours": [
            {
              "type": "CupStand",
              "fields": {
                "spacing": 1.8, "count": 3, "glossy": true, "label": "two cups", "kind": "Large",
                "size": [2, 1], "offset": [1, 2, 3], "tint": [1, 0.5, 0],
                "codes": [101, 203], "weights": [5, 1],
                "step": { "Fruit": 101, "Amount": 0.25 }, "steps": [{ "Fruit": 1, "Amount": 2 }],
                "notes": "Notes/stand",
                "_hiddenCount": 7,
                "table": { "ref": "Table" },
                "firstCup": { "ref": "Layouts/Two/Cup1" },
                "anyCup": { "ref": "Layouts/Two/Cup2", "behaviour": "CupSlot" },
                "layouts": [{ "ref": "Layouts/One" }, { "ref": "Layouts/Two" }, null],
                "cups": [{ "ref": "Layouts/Two/Cup1" }, { "ref": "Layouts/Two/Cup2" }]
              }
            }
          ],
          "children": [
            { "name": "Table", "position": [0, -0.3], "rotation": [0, 0, 90], "scale": [6, 0.2] },
            {
              "name": "Layouts",
              "children": [
                { "name": "One", "active": false, "children": [{ "name": "Cup1", "behaviours": [{ "type": "CupSlot" }] }] },
                {
                  "name": "Two",
                  "children": [
                    { "name": "Cup1", "position": [-0.9, 0], "behaviours": [{ "type": "CupSlot", "fields": { "slot": 0, "radius": 0.4 } }] },
                    {
                      "name": "Cup2", "position": [0.9, 0, 1],
                      "behaviours": [{ "type": "Mirravel.Engine.Tests.Resources.CupSlot", "enabled": false, "fields": { "slot": 1 } }]
                    }
                  ]
                }
              ]
            },
            { "name": "Back", "behaviours": [{ "type": "CupStand", "fields": { "table": { "ref": "." } } }] }
          ]
        }
        """;

    [Fact]
    public void LoadsNestedTreeWithFieldsAndReferences()
    {
        using var content = new ContentFolder();
        content.Write("Prefab/Theme/theme_1.json", Stand);
        content.Write("Notes/stand.txt", "for two cups");

        // The result is the prototype itself, not a copy, hence the null scene below and the zero
        // awake count further down.
        var stand = content.Library.LoadTemplate("Prefab/Theme/theme_1");

        Assert.NotNull(stand);
        Assert.Null(stand.Scene);
        Assert.Equal("stand", stand.Name);
        Assert.Equal(new Vector3(0, -2.5f, 0), stand.LocalPosition);
        Assert.Equal(["Table", "Layouts", "Back"], stand.Children.Select(c => c.Name));
        var table = stand.Find("Table")!;
        Assert.Equal(new Vector3(0, 0, 90), table.LocalEulerAngles);
        // What a missing third number becomes depends on the key: the scale [6, 0.2] gets z = 1,
        // while the position [0, -2.5] gets z = 0.
        Assert.Equal(new Vector3(6, 0.2f, 1), table.LocalScale);
        Assert.False(stand.Find("Layouts/One")!.ActiveSelf);
        Assert.Equal(new Vector3(0.9f, 0, 1), stand.Find("Layouts/Two/Cup2")!.LocalPosition);

        var cup1 = stand.Find("Layouts/Two/Cup1")!.GetBehaviour<CupSlot>()!;
        var cup2 = stand.Find("Layouts/Two/Cup2")!.GetBehaviour<CupSlot>()!;
        // The entry for Cup1 says nothing about being enabled, so true is the default.
        Assert.Equal((0, 0.4f, true), (cup1.slot, cup1.radius, cup1.Enabled));
        // Cup2 names its type in full, with the namespace, and must give the same CupSlot type as
        // the short name.
        Assert.Equal((1, false), (cup2.slot, cup2.Enabled));
        Assert.Equal(0, cup1.AwakeCount);

        var s = stand.GetBehaviour<CupStand>()!;
        Assert.Equal((1.8f, 3, true, "two cups", CupKind.Large), (s.spacing, s.count, s.glossy, s.label, s.kind));
        // Three numbers are enough for a tint and equal a Color made from three values.
        Assert.Equal((new Vector2(2, 1), new Vector3(1, 2, 3), new Color(1, 0.5f, 0)), (s.size, s.offset, s.tint));
        Assert.Equal([101, 203], s.codes);
        Assert.Equal([5, 1], s.weights);
        Assert.Equal(new JuiceStep(101, 0.25f), s.step);
        Assert.Equal([new JuiceStep(1, 2)], s.steps);
        Assert.Equal("for two cups", s.notes!.Text);
        // The field behind this property is private, and the file can set it only because it is
        // marked Serialized.
        Assert.Equal(7, s.HiddenCount);
        // The root's behaviours stand before its children in the file, so this reference names a
        // node that comes later in the text.
        Assert.Same(table, s.table);
        Assert.Same(cup1, s.firstCup);
        Assert.Same(cup2, s.anyCup);
        // The null in the file keeps its place, so the array has three items and not two.
        Assert.Equal([stand.Find("Layouts/One"), stand.Find("Layouts/Two"), null], s.layouts);
        Assert.Equal([cup1, cup2], s.cups);
        // A single dot as the reference means the root of the template, even from a child.
        Assert.Same(stand, stand.Find("Back")!.GetBehaviour<CupStand>()!.table);
        Assert.Empty(content.Log.Lines);
    }

    [Fact]
    public void CopiesAreIndependentAndPointInsideThemselves()
    {
        using var content = new ContentFolder();
        var file = content.Write("Prefab/Theme/theme_1.json", Stand);
        content.Write("Notes/stand.txt", "for two cups");
        var prototype = content.Library.LoadTemplate("Prefab/Theme/theme_1")!;

        // Read once: the file may go, the cache answers.
        File.Delete(file);
        Assert.Same(prototype, content.Library.LoadTemplate("Prefab/Theme/theme_1"));

        var themeRoot = new Node("themeRoot");
        var first = content.Library.Instantiate("Prefab/Theme/theme_1", themeRoot)!;
        // Without a parent the copy becomes a root of the active scene.
        var second = content.Library.Instantiate("Prefab/Theme/theme_1")!;
        content.Host.RunFrames(1);

        Assert.Same(themeRoot, first.Parent);
        Assert.Same(content.Host.Runtime.Scenes.ActiveScene, second.Scene);
        Assert.Null(second.Parent);
        foreach (var copy in new[] { first, second })
        {
            var stand = copy.GetBehaviour<CupStand>()!;
            Assert.Same(copy.Find("Table"), stand.table);
            // Each copy must point at its own cup. A reference copied as it stands would still
            // lead to the prototype's.
            Assert.Same(copy.Find("Layouts/Two/Cup1")!.GetBehaviour<CupSlot>(), stand.firstCup);
            Assert.All(stand.cups, cup => Assert.True(cup.Node.IsDescendantOf(copy)));
            // OfType drops the null third item before the check.
            Assert.All(stand.layouts.OfType<Node>(), layout => Assert.True(layout.IsDescendantOf(copy)));
            Assert.Same(copy, copy.Find("Back")!.GetBehaviour<CupStand>()!.table);
            // Several fields refer to this cup, yet it wakes once per copy.
            Assert.Equal(1, stand.firstCup!.AwakeCount);
        }

        var a = first.GetBehaviour<CupStand>()!;
        var b = second.GetBehaviour<CupStand>()!;
        // Changing the first copy shows whether lists or arrays are shared: if they were, the
        // second copy or the prototype would have no cups, 999 as its first code or an extra
        // weight of 42.
        a.cups.Clear();
        a.codes[0] = 999;
        a.weights.Add(42);
        Assert.Equal(2, b.cups.Count);
        Assert.Equal([101, 203], b.codes);
        Assert.Equal([5, 1], b.weights);
        var original = prototype.GetBehaviour<CupStand>()!;
        Assert.Equal(2, original.cups.Count);
        Assert.Equal([101, 203], original.codes);
        Assert.Equal(0, original.firstCup!.AwakeCount);
        Assert.Null(prototype.Scene);
    }

    /// <summary>
    /// A "template" inside a field value differs from one on a node entry: the field gets the other
    /// template's shared prototype, not a copy of it.
    /// </summary>
    [Fact]
    public void ReferenceToAnotherTemplateHoldsItsPrototype()
    {
        using var content = new ContentFolder();
        content.Write("Prefab/Cup/layout_2.json", """{ "children": [{ "name": "Cup1" }, { "name": "Cup2" }] }""");
        content.Write("Prefab/Theme/theme_2.json", """
            { "behaviours": [{ "type": "CupStand", "fields": { "layouts": [{ "template": "Prefab/Cup/layout_2" }] } }] }
            """);

        var copy = content.Library.Instantiate("Prefab/Theme/theme_2")!;

        var layout = Assert.Single(copy.GetBehaviour<CupStand>()!.layouts);
        Assert.NotNull(layout);
        Assert.Same(content.Library.LoadTemplate("Prefab/Cup/layout_2"), layout);
        // The layout file gives its root no name, so the last part of its path is used.
        Assert.Equal("layout_2", layout.Name);
        // Instantiating the theme does not bring the referenced layout into a scene.
        Assert.Null(layout.Scene);
    }

    [Fact]
    public void CodeBuilderWinsOverAFileAndRunsOnce()
    {
        using var content = new ContentFolder();
        // The file sits at the same path as the builder, so the name FromFile would show that the
        // wrong source was used.
        content.Write("Pool/Ring.json", """{ "name": "FromFile" }""");
        var built = 0;
        content.Library.RegisterTemplate("Pool/Ring", () =>
        {
            built++;
            var ring = Node.CreateDetached("FromCode");
            new Node("Glow", ring).AddBehaviour<CupSlot>().slot = 4;
            return ring;
        });

        var first = content.Library.Instantiate("Pool/Ring")!;
        var second = content.Library.Instantiate("Pool/Ring")!;

        // Two copies came from one run of the builder, so its result is cached like a file's.
        Assert.Equal(1, built);
        Assert.Equal(("FromCode", "FromCode"), (first.Name, second.Name));
        Assert.Equal(4, second.Find("Glow")!.GetBehaviour<CupSlot>()!.slot);
        Assert.NotSame(first.Find("Glow"), second.Find("Glow"));
        // The copies were placed in the scene, but the cached node stays asleep.
        Assert.Equal(0, content.Library.LoadTemplate("Pool/Ring")!.Find("Glow")!.GetBehaviour<CupSlot>()!.AwakeCount);

        // Registering again replaces the cached prototype.
        content.Library.RegisterTemplate("Pool/Ring", () => Node.CreateDetached("Replaced"));
        Assert.Equal("Replaced", content.Library.LoadTemplate("Pool/Ring")!.Name);
    }

    /// <summary>
    /// Each row is a label, a builder and the reason expected in the message. A node made with the
    /// plain constructor and no parent lands in a scene, so the second builder is refused, whereas
    /// CreateDetached would have passed.
    /// </summary>
    public static TheoryData<string, Func<Node>, string> FaultyBuilders => new()
    {
        { "throws", () => throw new InvalidOperationException("no sprite"), "failed: InvalidOperationException: no sprite" },
        { "placed in a scene", () => new Node("Awake"), "returned a node placed in a scene" },
        { "returns none", () => null!, "returned no node" },
    };

    [Theory]
    [MemberData(nameof(FaultyBuilders))]
    public void FaultyBuilderGivesNoneWithAReason(string what, Func<Node> builder, string reason)
    {
        using var content = new ContentFolder();
        content.Library.RegisterTemplate("Pool/Bad", builder);

        Assert.Null(content.Library.Instantiate("Pool/Bad"));
        // The label has no part in the check; it is shown when the assertion fails, to tell the
        // rows apart.
        Assert.False(content.Library.TryLoadTemplate("Pool/Bad", out _, out var error), what);
        Assert.Contains("'Pool/Bad'", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        // Both calls above met the same failure, and it may be logged just once.
        Assert.Equal(1, content.LinesContaining(error));
    }

    [Fact]
    public void MissingTemplateGivesNoneWithoutThrowing()
    {
        using var content = new ContentFolder();
        // The file has the right path but the wrong extension for a template.
        content.Write("Prefab/Theme/theme_1.txt", "a text asset is not a template");

        Assert.Null(content.Library.LoadTemplate("Prefab/Theme/theme_1"));
        Assert.Null(content.Library.Instantiate("Prefab/Theme/theme_2"));
        Assert.False(content.Library.HasTemplate("Prefab/Theme/theme_2"));
        Assert.False(content.Library.TryLoadTemplate("EditorTheme/Prefabs/Theme/theme_2", out var node, out var error));
        Assert.Null(node);
        // The caller still gets a message for a missing template, but nothing goes to the log,
        // unlike with a broken one.
        Assert.Equal("no template at 'EditorTheme/Prefabs/Theme/theme_2'", error);
        Assert.Empty(content.Log.Lines);
        Assert.Empty(content.Host.Runtime.Scenes.ActiveScene.Roots);
    }
}
