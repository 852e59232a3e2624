/*
 * Loads the shipped fruit and gem templates and checks the components and values on them that the
 * game code relies on. FieldRig supplies the host, its resources and a fruit pool; the last test
 * takes a fruit from that pool and checks that it is dressed for its code.
 */
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Game.Widgets;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Core;

/// <summary>The shipped pool templates of the field's fruits and the HUD's gems carry what the code reaches for.</summary>
public sealed class FieldTemplateTests
{
    [Fact]
    public void AFruitIsATappableBodyWhoseColliderIsItsDiameter()
    {
        using var rig = new FieldRig();
        var fruit = rig.Host.Runtime.Resources.LoadTemplate(FieldRig.FruitTemplatePath)!;

        // Taps are routed by name, ignoring case; the pool's copies keep the template's name.
        Assert.Contains("fruitItem", fruit.Name, StringComparison.OrdinalIgnoreCase);
        Assert.NotNull(fruit.GetBehaviour<SpriteRenderer>());
        Assert.NotNull(fruit.GetBehaviour<SpriteClick>());
        Assert.Equal(BodyKind.Dynamic, fruit.GetBehaviour<Rigidbody2D>()!.BodyType);
        // Diameter and radius are two separate values, so changing one means changing the other: a
        // diameter of 1.1 needs a radius of 0.55.
        Assert.Equal(fruit.GetBehaviour<FruitItem>()!.diameter / 2f, fruit.GetBehaviour<CircleCollider2D>()!.Radius, 4);
        Assert.Equal("fruits", fruit.GetBehaviour<BhvAtlasFrame>()!.atlasName);
    }

    [Fact]
    public void AGemIsAnImageThatNeverCatchesThePointer()
    {
        using var rig = new FieldRig();
        var gem = rig.Host.Runtime.Resources.LoadTemplate("Prefab/Pool/GemItem")!;

        // An image that is a raycast target would take taps meant for what lies beneath it.
        Assert.False(gem.GetBehaviour<Image>()!.RaycastTarget);
        Assert.NotNull(gem.GetBehaviour<GemItem>());
        Assert.Equal("gems", gem.GetBehaviour<UIAtlasFrame>()!.atlasName);
    }

    [Fact]
    public void APooledFruitTakesItsKindsFrame()
    {
        using var rig = new FieldRig();
        var fruit = FieldRig.Fruit(305, 0f, 0f);

        Assert.Equal(E_EasyPollType.FruitItem, fruit.Name);
        // The frame name is the whole code, 305, while the colour is looked up by 3.
        Assert.Equal("305", fruit.GetBehaviour<BhvAtlasFrame>()!.frameName);
        Assert.Equal(GameCtrl.GetColorByType(3), fruit.GetBehaviour<FruitItem>()!.curC);
    }
}
