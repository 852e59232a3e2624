/*
 * Checks template files whose nodes carry a "template" key, which copies another template and then
 * lays the entry's own keys over the copy. NewContent registers a piece built in code, and the
 * tests write JSON files that copy it, load or instantiate them, and compare the result with both
 * the file and the piece. Entries for behaviours and children merge into what the copy already has
 * or are added after it. References must end up inside the copy, and the shared piece must come
 * through unchanged, even after a failed read.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests.Resources;

/// <summary>Nodes written as copies of other templates, with the file's changes on top.</summary>
public sealed class TemplateCopyTests
{
    /// <summary>
    /// NewContent registers the piece under this path, and the JSON texts spell the same path out,
    /// so both must change together.
    /// </summary>
    private const string PiecePath = "Prefab/Piece";

    // A barrier group placing a code-built piece twice: once changed (its own keys, a merged and
    // an added behaviour, a merged and an added child, references into the copy), once as it is.
    private const string Group = """
        {
          "name": "group",
          "behaviours": [{ "type": "CupStand", "fields": { "table": { "ref": "ice_3/Lid" }, "firstCup": { "ref": "ice_3/Extra" } } }],
          "children": [
            {
              "name": "ice_3", "template": "Prefab/Piece", "position": [1.2, -6.0], "scale": [2, 2],
              "behaviours": [
                { "type": "CupStand", "enabled": false, "fields": { "count": 5, "anyCup": { "ref": "ice_3/Lid", "behaviour": "CupSlot" } } },
                { "type": "CupSlot", "fields": { "slot": 9 } }
              ],
              "children": [
                { "name": "Lid", "position": [0, 2], "behaviours": [{ "type": "CupSlot", "fields": { "radius": 0.75 } }] },
                { "name": "Extra", "behaviours": [{ "type": "CupSlot" }] }
              ]
            },
            { "template": "Prefab/Piece" }
          ]
        }
        """;

    /// <summary>
    /// Each row is the text of Bad/broken.json, the path the error must name and a fragment of the
    /// message. The rows need Prefab/Piece and Loop/other to exist. In the loop through Loop/other,
    /// Bad/broken copies Loop/other, whose child copies Bad/broken again; the outer message then
    /// contains the inner file's whole message, path included.
    /// </summary>
    public static TheoryData<string, string, string> BrokenCopies => new()
    {
        { """{ "children": [{ "name": "a", "template": "Prefab/Gone" }] }""", "$.children[0].template", "expected a template that loads, found 'Prefab/Gone': no template at 'Prefab/Gone'" },
        { """{ "template": "../Piece" }""", "$.template", "found '../Piece': " },
        { """{ "template": 5 }""", "$.template", "expected a text, found the number 5" },
        { """{ "template": "Bad/broken" }""", "$.template", "found 'Bad/broken': 'Bad/broken' refers back to itself" },
        { """{ "children": [{ "name": "a", "children": [{ "name": "b", "template": "Bad/broken" }] }] }""", "$.children[0].children[0].template", "'Bad/broken' refers back to itself" },
        {
            """{ "children": [{ "template": "Loop/other" }] }""", "$.children[0].template",
            "found 'Loop/other': Loop/other.json at $.children[0].template: expected a template that loads, found 'Bad/broken': 'Bad/broken' refers back to itself"
        },
        { """{ "template": "Prefab/Piece", "children": [{ "name": "Lid", "template": "Prefab/Piece" }] }""", "$.children[0].template", "expected no \"template\" on an entry that changes the copied child 'Lid'" },
        { """{ "template": "Prefab/Piece", "children": [{ "name": "Lid", "postion": [0, 0] }] }""", "$.children[0].postion", "found the unknown key 'postion'" },
        { """{ "template": "Prefab/Piece", "behaviours": [{ "type": "CupStand", "fields": { "count": "x" } }] }""", "$.behaviours[0].fields.count", "expected a whole number (Int32), found a text (\"x\")" },
        { """{ "template": "Prefab/Piece", "behaviours": [{ "type": "CupStand", "fields": { "table": { "ref": "Lid/Gone" } } }] }""", "$.behaviours[0].fields.table.ref", "found 'Lid/Gone', which names none" },
    };

    [Fact]
    public void CopyTakesTheFilesChangesAndPointsInsideItself()
    {
        using var content = NewContent();
        content.Write("Prefab/Theme/theme_1.json", Group);

        var group = content.Library.Instantiate("Prefab/Theme/theme_1")!;
        // One frame runs before the checks, since AwakeCount is read further down.
        content.Host.RunFrames(1);

        // The second entry has no name of its own, so it keeps the copied one, Piece.
        Assert.Equal(["ice_3", "Piece"], group.Children.Select(c => c.Name));
        var ice = group.Find("ice_3")!;
        // The file's position replaces the piece's (3, 3, 0), the rotation it leaves out stays at
        // 45, and the scale [2, 2] gets 1 for z.
        Assert.Equal((new Vector3(1.2f, -6f, 0), new Vector3(0, 0, 45), new Vector3(2, 2, 1)), (ice.LocalPosition, ice.LocalEulerAngles, ice.LocalScale));
        // Lid matches a copied child by name and is changed in place, Base is left alone, and
        // Extra matches nothing, so it comes last.
        Assert.Equal(["Lid", "Base", "Extra"], ice.Children.Select(c => c.Name));
        Assert.False(ice.Find("Base")!.ActiveSelf);
        // The CupStand entry changes the stand the piece already has instead of adding a second
        // one; the piece's root has no CupSlot, so that one is added behind it.
        Assert.Equal([typeof(CupStand), typeof(CupSlot)], ice.Behaviours.Select(b => b.GetType()));

        var lid = ice.Find("Lid")!;
        var lidSlot = Assert.Single(lid.Behaviours.OfType<CupSlot>());
        // The values are mixed: position and radius 0.75 come from the file, slot 1 from the
        // piece.
        Assert.Equal((new Vector3(0, 2, 0), 1, 0.75f, 1), (lid.LocalPosition, lidSlot.slot, lidSlot.radius, lidSlot.AwakeCount));

        var stand = ice.GetBehaviour<CupStand>()!;
        Assert.Equal((5, 1f, "code", false), (stand.count, stand.spacing, stand.label, stand.Enabled));
        // The file does not set table or firstCup on this stand. They come from the piece, where
        // they point at the piece's own lid, and must now point at the copy's. The anyCup
        // reference is written in the file, and its path starts at the file's root (ice_3/Lid),
        // not at the copied node.
        Assert.Same(lid, stand.table);
        Assert.Same(lidSlot, stand.firstCup);
        Assert.Same(lidSlot, stand.anyCup);
        Assert.Equal(9, ice.GetBehaviour<CupSlot>()!.slot);

        var outer = group.GetBehaviour<CupStand>()!;
        Assert.Same(lid, outer.table);
        // Extra exists only because the file adds it to the copy, so a reference has to be
        // resolved against the copy with its changes applied.
        Assert.Same(ice.Find("Extra")!.GetBehaviour<CupSlot>(), outer.firstCup);

        // The plain copy keeps everything the piece has, and the piece itself kept it too.
        foreach (var piece in new[] { group.Find("Piece")!, content.Library.LoadTemplate(PiecePath)! })
        {
            // If ice_3 shared any of these objects with the piece, its count of 5, disabled stand
            // or lid radius of 0.75 would show up here.
            var plain = piece.GetBehaviour<CupStand>()!;
            Assert.Equal((new Vector3(3, 3, 0), 2, true), (piece.LocalPosition, plain.count, plain.Enabled));
            Assert.Equal(["Lid", "Base"], piece.Children.Select(c => c.Name));
            Assert.Same(piece.Find("Lid"), plain.table);
            Assert.Equal(0.5f, piece.Find("Lid")!.GetBehaviour<CupSlot>()!.radius);
        }

        // Waking the copies must not wake the piece they were made from.
        Assert.Equal(0, content.Library.LoadTemplate(PiecePath)!.Find("Lid")!.GetBehaviour<CupSlot>()!.AwakeCount);
        Assert.Empty(content.Log.Lines);
    }

    [Fact]
    public void FileTemplateMayItselfBeACopyAndBeCopiedAgain()
    {
        using var content = NewContent();
        content.Write("Prefab/Barrier/red.json", """
            { "template": "Prefab/Piece", "active": false, "behaviours": [{ "type": "CupStand", "fields": { "table": { "ref": "Base" } } }] }
            """);
        // This is a copy of a copy: red_1 starts from red, which starts from the piece, and its
        // own active value wins over red's false.
        content.Write("Prefab/Theme/theme_2.json", """
            { "children": [{ "name": "red_1", "template": "Prefab/Barrier/red", "active": true }] }
            """);

        var red = content.Library.LoadTemplate("Prefab/Barrier/red")!;
        var theme = content.Library.Instantiate("Prefab/Theme/theme_2")!;

        // The red file gives no name, so its root is called Piece as well. As a loaded template it
        // belongs to no scene.
        Assert.Equal(("Piece", false, null), (red.Name, red.ActiveSelf, red.Scene));
        Assert.Same(red.Find("Base"), red.GetBehaviour<CupStand>()!.table);
        var copy = theme.Find("red_1")!;
        Assert.True(copy.ActiveInHierarchy);
        // The reference that red set to Base replaces the piece's Lid and must be carried over
        // again into this second copy.
        Assert.Same(copy.Find("Base"), copy.GetBehaviour<CupStand>()!.table);
        // Turning red off must not have written back to the piece.
        Assert.True(content.Library.LoadTemplate(PiecePath)!.ActiveSelf);
        Assert.Empty(content.Log.Lines);
    }

    [Theory]
    [MemberData(nameof(BrokenCopies))]
    public void BrokenCopyNamesFilePathAndTemplate(string json, string path, string problem)
    {
        using var content = NewContent();
        content.Write("Bad/broken.json", json);
        // Written for every row, though only the Loop/other row reads it.
        content.Write("Loop/other.json", """{ "children": [{ "name": "back", "template": "Bad/broken" }] }""");

        Assert.False(content.Library.TryLoadTemplate("Bad/broken", out var node, out var error));
        Assert.Null(node);
        Assert.StartsWith($"Bad/broken.json at {path}: ", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        // TryLoadTemplate has logged the failure itself by now, as no other load has run.
        Assert.Equal(1, content.LinesContaining(error));
        Assert.Empty(content.Host.Runtime.Scenes.ActiveScene.Roots);

        // The piece a failed read had copied from is untouched.
        var piece = content.Library.LoadTemplate(PiecePath)!;
        Assert.Equal(["Lid", "Base"], piece.Children.Select(c => c.Name));
        // One row fails on the count of this very stand, so a value written to the piece instead
        // of to the copy would be caught here.
        Assert.Equal(2, piece.GetBehaviour<CupStand>()!.count);
    }

    // The piece: a stand pointing at its own lid, the lid's slot, and an inactive base.
    private static ContentFolder NewContent()
    {
        var content = new ContentFolder();
        content.Library.RegisterTemplate(PiecePath, () =>
        {
            // The root has to be detached, because a builder that returns a node placed in a scene
            // is refused. The children join it through their parent argument.
            var piece = Node.CreateDetached("Piece");
            piece.LocalPosition = new Vector3(3, 3, 0);
            piece.LocalEulerAngles = new Vector3(0, 0, 45);
            var lid = new Node("Lid", piece);
            var slot = lid.AddBehaviour<CupSlot>();
            (slot.slot, slot.radius) = (1, 0.5f);
            // The inactive child shows whether a copy keeps the active flag.
            new Node("Base", piece).SetActive(false);
            var stand = piece.AddBehaviour<CupStand>();
            (stand.count, stand.spacing, stand.label, stand.table, stand.firstCup) = (2, 1f, "code", lid, slot);
            return piece;
        });
        return content;
    }
}
