/*
 * Feeds broken template files to content.Library and checks that each error names the file, the
 * JSON path of the fault and what was expected there. One theory runs all the rows: it writes the
 * text as Bad/broken.json, reads it with TryLoadTemplate for the message, then loads and
 * instantiates it to see that both give null. The rows go from faults in the node tree through
 * behaviours and field values to references, and the field cases share one three-child text in
 * which the word FIELDS is replaced.
 */
namespace Mirravel.Engine.Tests.Resources;

/// <summary>
/// The rows hold the messages' wording, so a new node key or a new JuiceStep field changes expected
/// texts here. For CupStand only the start of the field list is compared (spacing, count, glossy),
/// so fields declared after those do not matter.
/// </summary>
public sealed class TemplateErrorTests
{
    // Three children so a fault in the third shows its index; each case fills in the third's behaviour fields.
    private const string ThreeChildren = """
        { "children": [{ "name": "Left" }, { "name": "Right", "behaviours": [{ "type": "CupSlot" }] }, { "name": "Cup", "behaviours": [{ "type": "CupStand", "fields": { FIELDS } }] }] }
        """;

    /// <summary>
    /// Path of the object that FIELDS is put into: third child, first behaviour. It has to follow
    /// the layout of ThreeChildren, as a child added before Cup would make the index 3. With
    /// "codes": [1, "x"] the full expected path is $.children[2].behaviours[0].fields.codes[1].
    /// </summary>
    private const string Fields = "$.children[2].behaviours[0].fields";

    public static TheoryData<string, string, string> BrokenTemplates => new()
    {
        // The tree itself.
        { """{ "name": "r", "children": [{ "name": "a" }, { "name": }] }""", "$.children[1].name", "expected valid JSON, found a syntax error on line 1" },
        { "{\n  \"position\": [1, 2],\n  \"scale\": [1, 2,, 3]\n}", "$.scale[2]", "syntax error on line 3" },
        { "[1, 2]", "$", "expected a node object, found an array of 2 items" },
        { """{ "children": [{ "name": "a", "postion": [0, 0] }] }""", "$.children[0].postion", "expected one of the keys name, template, active, position, rotation, scale, behaviours, children, found the unknown key 'postion'" },
        { """{ "children": [{ "active": true }] }""", "$.children[0].name", "expected the child's name" },
        { """{ "name": 5 }""", "$.name", "expected a text, found the number 5" },
        { """{ "active": "yes" }""", "$.active", "expected true or false, found a text (\"yes\")" },
        { """{ "position": [1] }""", "$.position", "expected an array of 2 or 3 numbers, found an array of 1 item" },
        { """{ "rotation": [0, 0, "90"] }""", "$.rotation[2]", "expected a number, found a text (\"90\")" },
        { """{ "children": { "name": "a" } }""", "$.children", "expected an array of child nodes, found an object" },

        // Texts the parser lets through and only reading them fails, and names quoted escaped.
        { """{ "name": "r\ud800" }""", "$.name", "expected a text, found a text that is not valid Unicode (\"r\\ud800\")" },
        { """{ "children": [{ "name": "a", "po\udc00s": [0, 0] }] }""", "$.children[0]['po\\udc00s']", "found the unknown key 'po\\udc00s'" },
        { """{ "behaviours": [{ "type": "No\nSuch\u0000Thing" }] }""", "$.behaviours[0].type", "'No\\nSuch\\0Thing' is none" },

        // Behaviours.
        { """{ "behaviours": [{ "type": "NoSuchThing" }] }""", "$.behaviours[0].type", "'NoSuchThing' is none" },
        { """{ "behaviours": [{ "type": "CupBase" }] }""", "$.behaviours[0].type", "'CupBase' is none" },
        { """{ "behaviours": [{ "type": "Twin" }] }""", "$.behaviours[0].type", "'Twin' names both Mirravel.Engine.Tests.Resources.TwinsA+Twin and Mirravel.Engine.Tests.Resources.TwinsB+Twin" },
        { """{ "behaviours": [{ "fields": {} }] }""", "$.behaviours[0].type", "expected the behaviour's type name" },
        { """{ "behaviours": [{ "type": "CupSlot", "enabled": 1 }] }""", "$.behaviours[0].enabled", "expected true or false" },
        { """{ "behaviours": [{ "type": "CupSlot", "feilds": {} }] }""", "$.behaviours[0].feilds", "found the unknown key 'feilds'" },

        // Field values.
        { ThreeChildren.Replace("FIELDS", "\"spacing\": \"big\""), Fields + ".spacing", "expected a number, found a text (\"big\")" },
        { ThreeChildren.Replace("FIELDS", "\"spacnig\": 1"), Fields + ".spacnig", "expected one of the fields of CupStand (spacing, count, glossy, " },
        { ThreeChildren.Replace("FIELDS", "\"_scratch\": 1"), Fields + "._scratch", "found the unknown field '_scratch'" },
        { ThreeChildren.Replace("FIELDS", "\"count\": 1.5"), Fields + ".count", "expected a whole number (Int32), found the number 1.5" },
        { ThreeChildren.Replace("FIELDS", "\"kind\": \"Huge\""), Fields + ".kind", "expected one of the names Small, Large, found a text (\"Huge\")" },
        { ThreeChildren.Replace("FIELDS", "\"codes\": [1, \"x\"]"), Fields + ".codes[1]", "expected a whole number (Int32), found a text (\"x\")" },
        { ThreeChildren.Replace("FIELDS", "\"offset\": [1, 2, 3, 4]"), Fields + ".offset", "expected an array of 2 or 3 numbers [x, y, z], found an array of 4 items" },
        { ThreeChildren.Replace("FIELDS", "\"tint\": \"#GG0000\""), Fields + ".tint", "expected a colour" },
        { ThreeChildren.Replace("FIELDS", "\"step\": { \"Fruit\": 1, \"Amount\": \"a\" }"), Fields + ".step.Amount", "expected a number, found a text (\"a\")" },
        { ThreeChildren.Replace("FIELDS", "\"steps\": [{ \"Froot\": 1 }]"), Fields + ".steps[0].Froot", "expected one of the fields of JuiceStep (Fruit, Amount), found the unknown field 'Froot'" },
        { ThreeChildren.Replace("FIELDS", "\"notes\": \"Notes/none\""), Fields + ".notes", "expected the resource path of a text asset, found 'Notes/none', which names none" },
        { ThreeChildren.Replace("FIELDS", "\"label\": \"x\\ud800\""), Fields + ".label", "expected a text, found a text that is not valid Unicode" },
        { ThreeChildren.Replace("FIELDS", "\"spa\\ud800cing\": 1"), Fields + "['spa\\ud800cing']", "expected one of the fields of CupStand (spacing, count, glossy, " },

        // References.
        { ThreeChildren.Replace("FIELDS", "\"table\": { \"ref\": \"Middle\" }"), Fields + ".table.ref", "found 'Middle', which names none" },
        { ThreeChildren.Replace("FIELDS", "\"table\": { \"ref\": \"Mid\\ndle\" }"), Fields + ".table.ref", "found 'Mid\\ndle', which names none" },
        { ThreeChildren.Replace("FIELDS", "\"table\": { \"ref\": \"\\udfff\" }"), Fields + ".table.ref", "expected a text, found a text that is not valid Unicode" },
        { ThreeChildren.Replace("FIELDS", "\"table\": \"Left\""), Fields + ".table", "expected a reference {\"ref\": " },
        { ThreeChildren.Replace("FIELDS", "\"table\": { \"ref\": \"Left\", \"template\": \"X/y\" }"), Fields + ".table", "found both \"ref\" and \"template\"" },
        { ThreeChildren.Replace("FIELDS", "\"table\": { \"ref\": \"Right\", \"behaviour\": \"CupSlot\" }"), Fields + ".table.behaviour", "the field holds a node" },
        { ThreeChildren.Replace("FIELDS", "\"firstCup\": { \"ref\": \"Left\" }"), Fields + ".firstCup", "expected a CupSlot on 'Left', found none there" },
        { ThreeChildren.Replace("FIELDS", "\"anyCup\": { \"ref\": \"Right\", \"behaviour\": \"Camera\" }"), Fields + ".anyCup.behaviour", "expected a Camera on 'Right'" },
        { ThreeChildren.Replace("FIELDS", "\"firstCup\": { \"ref\": \"Right\", \"behaviour\": \"CupStand\" }"), Fields + ".firstCup.behaviour", "the field's type CupSlot can hold, found CupStand" },
        { ThreeChildren.Replace("FIELDS", "\"cups\": [{ \"ref\": \"Right\" }, { \"ref\": \"Gone\" }]"), Fields + ".cups[1].ref", "which names none" },
        { ThreeChildren.Replace("FIELDS", "\"layouts\": [{ \"template\": \"Prefab/Gone\" }]"), Fields + ".layouts[0].template", "found 'Prefab/Gone': no template at 'Prefab/Gone'" },
        { ThreeChildren.Replace("FIELDS", "\"layouts\": [{ \"template\": \"Bad/broken\" }]"), Fields + ".layouts[0].template", "'Bad/broken' refers back to itself" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void BrokenTemplateNamesFilePathAndExpectation(string json, string path, string problem)
    {
        using var content = new ContentFolder();
        // The file name is fixed because the rows that refer back to the file spell out
        // Bad/broken.
        content.Write("Bad/broken.json", json);

        Assert.False(content.Library.TryLoadTemplate("Bad/broken", out var node, out var error));
        Assert.Null(node);
        // The match includes the colon after the path, so an error reported deeper than expected,
        // such as $.position[0] for $.position, does not pass.
        Assert.StartsWith($"Bad/broken.json at {path}: ", error, StringComparison.Ordinal);
        // Only a fragment is compared, which lets a row leave out the end of a message, such as
        // the rest of a field list or the parser's own explanation.
        Assert.Contains(problem, error, StringComparison.Ordinal);

        // The game's own load gives none, logs the same message once, and nothing reaches the scene.
        Assert.Null(content.Library.LoadTemplate("Bad/broken"));
        Assert.Null(content.Library.Instantiate("Bad/broken"));
        // Three reads have run by now, and between them they may leave just one line with this
        // message.
        Assert.Equal(1, content.LinesContaining(error));
        // In most field rows the fault sits in the third child, so this also shows that Left and
        // Right were not left behind in the scene.
        Assert.Empty(content.Host.Runtime.Scenes.ActiveScene.Roots);
    }
}
