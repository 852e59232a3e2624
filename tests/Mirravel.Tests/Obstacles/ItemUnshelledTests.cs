using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Obstacles;

public sealed class ItemUnshelledTests : IDisposable
{
    private static readonly SpriteAtlas Fruits = BarrierKindRig.FruitAtlas("402", "405", "101");

    private readonly BarrierKindRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // A level of the table reads its tasks before its theme is made; a theme of the level editor
    // carries its own and reads them once it is in place, before the barrier set-up. A theme made
    // from text names the fruit's frame, which its frame shows only once it wakes, after the shell.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AShellShowsAndReleasesTheFruitTheTaskOfItsColourGroupAsksFor(bool tasksFirst, bool fruitShown)
    {
        var position = new Vector3(1, -2, 0);
        if (tasksFirst)
            BarrierKindRig.Tasks("101_10,405_10");
        var shell = Shell("402", position, fruitShown);
        Assert.Equal(tasksFirst ? "405" : "402", shell.spriteItem!.Sprite!.Name);
        if (!tasksFirst)
            BarrierKindRig.Tasks("101_10,405_10");
        shell.Init();

        Assert.Equal("405", shell.spriteItem.Sprite!.Name);
        shell.Hited(E_EliminationMethod.Normal);

        var released = Assert.Single(FruitItemCtrl.I.fruitArr[405]);
        Assert.Equal(position, released.Position);
        Assert.Equal(1, FruitItemCtrl.I.fruitNum);
        Assert.False(shell.Node.ActiveSelf);
    }

    [Fact]
    public void AShellWhoseFruitHasNoCodeIsReportedAndReleasesNothing()
    {
        BarrierKindRig.Tasks("405_10");
        var shell = _rig.Piece<ItemUnshelled>(p =>
        {
            p.type = E_BarrierType.Unshelled;
            p.spriteItem = new Node("fruit", p.Node).AddBehaviour<SpriteRenderer>();
            p.spriteItem.Sprite = BarrierKindRig.Sprite("pear(Clone)");
        });

        shell.Hited(E_EliminationMethod.Normal);

        Assert.Contains(_rig.Log.Lines, l => l.Contains(shell.Node.Path, StringComparison.Ordinal) && l.Contains("'pear'", StringComparison.Ordinal));
        Assert.Empty(FruitItemCtrl.I.fruitArr);
        Assert.Equal("pear(Clone)", shell.spriteItem!.Sprite!.Name);
        Assert.False(shell.Node.ActiveSelf);
    }

    [Fact]
    public void EveryShellRendererShowsTheStateOfTheHitsLeft()
    {
        var cracked = BarrierKindRig.Sprite("shell_cracked");
        var shell = _rig.Piece<ItemUnshelled>(p =>
        {
            p.spNormal = BarrierKindRig.Sprite("shell");
            p.spBroken = cracked;
            p.maxTimes = 2;
            p.mBrokenTimes = 2;
            p.spriteRenderers = [new Node("back", p.Node).AddBehaviour<SpriteRenderer>(), new Node("front", p.Node).AddBehaviour<SpriteRenderer>()];
            p.spriteItem = BarrierKindRig.ShellFruit(p.Node, Fruits, "101");
        });

        shell.Hited(E_EliminationMethod.Normal);

        Assert.All(shell.spriteRenderers, r => Assert.Same(cracked, r.Sprite));
    }

    /// <summary>A shell as a theme makes it: woken when the theme is placed, set up later by the barrier set-up.</summary>
    private ItemUnshelled Shell(string fruit, Vector3 position, bool fruitShown)
    {
        var node = new Node("ItemUnshelled", _rig.BarrierContainer) { Position = position };
        node.SetActive(false);
        var shell = node.AddBehaviour<ItemUnshelled>();
        shell.type = E_BarrierType.Unshelled;
        shell.spriteItem = BarrierKindRig.ShellFruit(node, Fruits, fruit);
        if (!fruitShown)
            shell.spriteItem.Sprite = null;
        node.SetActive(true);
        return shell;
    }
}
