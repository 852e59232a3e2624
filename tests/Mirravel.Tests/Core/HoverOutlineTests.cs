/*
 * Moves a simulated pointer over a small field and checks which fruits FruitHoverOutline outlines.
 * Field lays out named fruits, Hover points at a world position and steps one frame, and Outlined
 * reads the result back as a string of names. The FieldRig has to exist before Field runs, since
 * the fruits come from its pool.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Core;

/// <summary>The mouse over a fruit outlines the group a click would collect, and only that.</summary>
public sealed class HoverOutlineTests
{
    public static TheoryData<string, string, bool, string> Hovers => new()
    {
        // why, where the pointer is, tasks complete, the fruits outlined
        { "a fruit of a chain outlines the chain", "chain1", false, "chain0 chain1 chain2" },
        { "a lone fruit outlines nothing: a click collects nothing", "lone", false, "" },
        { "empty space outlines nothing", "space", false, "" },
        { "nothing once the tasks are complete", "chain1", true, "" },
    };

    [Theory]
    [MemberData(nameof(Hovers))]
    public void TheHoveredFruitsGroupIsOutlined(string why, string target, bool complete, string outlined)
    {
        using var rig = new FieldRig();
        var fruits = Field();
        GameCtrl.I.isTaskComplete = complete;

        // The empty point is more than 3 units from the nearest fruit.
        Hover(rig, target == "space" ? new Vector3(-3f, 4f, 0f) : fruits[target].Position);

        Assert.True(outlined == Outlined(fruits), $"{why}: outlined [{Outlined(fruits)}]");
    }

    [Fact]
    public void MovingOffClearsTheOutlineButLeavesACollectedFruitsHitOutline()
    {
        using var rig = new FieldRig();
        var fruits = Field();
        Hover(rig, fruits["pair0"].Position);
        Assert.Equal("pair0 pair1", Outlined(fruits));

        Hover(rig, fruits["chain0"].Position);
        Assert.Equal("chain0 chain1 chain2", Outlined(fruits));

        // The first of the chain is being collected: the hit state owns its outline now.
        fruits["chain0"].GetBehaviour<FruitItem>()!.isDie = true;
        Hover(rig, new Vector3(-3f, 4f, 0f));
        Assert.Equal("chain0", Outlined(fruits));

        // A dying fruit has an empty group, so pointing at it outlines nothing new, although
        // chain1 touches it and is still live.
        Hover(rig, fruits["chain0"].Position);
        Assert.Equal("chain0", Outlined(fruits));
    }

    private static Dictionary<string, Node> Field()
    {
        // Steps of 1.2 are within touching distance, so these three form one group.
        var chain = FieldRig.Row(101, 0f, 1.2f, 2.4f);
        return new Dictionary<string, Node>
        {
            ["chain0"] = chain[0],
            ["chain1"] = chain[1],
            ["chain2"] = chain[2],
            ["lone"] = FieldRig.Fruit(202, -3f, 0f),
            ["pair0"] = FieldRig.Fruit(303, 0f, 2f),
            ["pair1"] = FieldRig.Fruit(303, 1.1f, 2f),
        };
    }

    private static void Hover(FieldRig rig, Vector3 world)
    {
        // The component is made on the first call only, so one instance sees successive moves and
        // has to clear what it outlined before.
        if (rig.Host.Runtime.Scenes.ActiveScene.Find("hover") == null)
            new Node("hover").AddBehaviour<FruitHoverOutline>();
        // The pointer works in screen coordinates, so the world point goes through the camera
        // first; the step then lets the component react.
        rig.Host.Runtime.Input.Move(CameraView.Default.WorldToScreen(world));
        rig.Host.Step();
    }

    /// <summary>
    /// Names come out in the order Field added them, and the expected strings rely on that order.
    /// </summary>
    private static string Outlined(Dictionary<string, Node> fruits) =>
        string.Join(" ", fruits.Where(f => FieldRig.IsOutlined(f.Value)).Select(f => f.Key));
}
