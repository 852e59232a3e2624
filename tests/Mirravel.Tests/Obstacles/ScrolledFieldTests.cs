/*
 * Checks the game after the camera has scrolled one section down. The first test runs the game
 * scene and compares node positions before and after the scroll. The second uses a bare field and
 * sends pointer input at a fixed screen point, to see that hover and tap are resolved through the
 * moved camera. Both move the camera with GameCtrl.CameraToNextPoint and let time pass before
 * checking, since the scroll takes several frames.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Core;
using Mirravel.Tests.Screens;
using NorvEvents;

namespace Mirravel.Tests.Obstacles;

/// <summary>The field after the camera moved down a section: what moves with it, and taps and hovers found through it.</summary>
public sealed class ScrolledFieldTests
{
    private const float Section = -8.2f;

    [Fact]
    public void TheCounterTheCustomersTheCupsAndTheBackgroundMoveWithTheCameraAndTheHudStays()
    {
        using var rig = new GameSceneRig();
        rig.Start();
        rig.Run(1);
        var records = NodeRecordCtrl.I;
        var world = new[] { records.trsTable!, records.cupRoot!.GetChild(0), records.themeBgRoot!, records.trsTable!.Parent!.Find("customerRoot")! };
        // Positions are copied before the scroll, so each node can be held to its own shift of
        // -8.2 whatever height it started from.
        var before = world.Select(n => n.Position.Y).ToArray();
        var hud = rig.Hud.Node.Position;
        var camera = rig.Host.Runtime.MainCamera!.Node.Position;

        // The argument is the camera's target height and not a distance, hence the current height
        // plus the section.
        GameCtrl.I.CameraToNextPoint(camera.Y + Section);
        rig.Run(1.5);

        Assert.Equal(camera.Y + Section, rig.Host.Runtime.MainCamera!.Node.Position.Y, 4);
        for (var i = 0; i < world.Length; i++)
            Assert.True(Math.Abs(before[i] + Section - world[i].Position.Y) < 1e-3f, $"{world[i].Path} is at {world[i].Position.Y}, was {before[i]}");
        Assert.Equal(hud, rig.Hud.Node.Position);
    }

    [Fact]
    public void ATapAndTheHoverFindTheFruitWhereTheMovedCameraShowsIt()
    {
        using var rig = new FieldRig();
        var heard = new List<Node>();
        GlobalEvent.Addlistener<Node>(GlobalEvents.SpriteClick_FruitItem, heard.Add);
        new Node("hover").AddBehaviour<FruitHoverOutline>();
        var chain = new[] { FieldRig.Fruit(101, 0f, Section), FieldRig.Fruit(101, 1.2f, Section) };
        // The lone fruit lies where the screen point would lead if the scroll were ignored, so a
        // lookup through the unmoved view would outline or tap this one.
        var lone = FieldRig.Fruit(202, 0f, 0f);

        GameCtrl.I.CameraToNextPoint(Section);
        rig.Host.RunSeconds(1);

        // The chain is seen where the unmoved view would show y 0, where the lone fruit is.
        var seen = CameraView.Default.WorldToScreen(new Vector3(chain[0].Position.X, 0f, 0f));
        rig.Host.Runtime.Input.Move(seen);
        // The hover reacts to the pointer during a frame, so one step is needed before the
        // outlines can be read.
        rig.Host.Step();
        Assert.All(chain, f => Assert.True(FieldRig.IsOutlined(f)));
        Assert.False(FieldRig.IsOutlined(lone));

        rig.Host.Tap(seen);
        // The chain is outlined as a whole, but the tap reports just the fruit under the pointer.
        Assert.Equal([chain[0]], heard);
    }
}
