/*
 * Instantiates barrier templates on a headless host and compares the copies with what the game
 * code expects of them. The constructor prepares the shared host in order: behaviour types,
 * painted art, then the template builders. Most tests then call Make, which puts a copy under one
 * field node, while the pool tests build the game's own manager and fetch from it. The last tests
 * open hosts of their own, because they need missing art or a content folder that the shared host
 * does not have.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

/// <summary>
/// Every barrier template, made headless from the painted art as the game makes it: the fields its
/// kind reads are set, its picture and collider are the size the group and bomb checks reach, its
/// references point into the copy, and the game's pool manager serves every barrier pool it fetches.
/// </summary>
public sealed class BarrierTemplateTests : HostFixture
{
    /// <summary>
    /// The sorting order that breakable pieces must exceed, so that a fruit behind one does not
    /// cover it.
    /// </summary>
    private const int FruitSortingOrder = 10;

    /// <summary>
    /// Looked up with an exact type check, so a piece carrying a different subclass of
    /// BarrierFragileBase fails even if its type field is right.
    /// </summary>
    private static readonly Dictionary<E_BarrierType, Type> KindOf = new()
    {
        [E_BarrierType.Ice_Circle_Fragile] = typeof(BarrierFragileItem),
        [E_BarrierType.Magic] = typeof(BarrierMagicItem),
        [E_BarrierType.Juicer] = typeof(BarrierJuicer),
        [E_BarrierType.Unshelled] = typeof(ItemUnshelled),
        [E_BarrierType.BarrierItem_RedBag] = typeof(BarrierRedBag),
    };

    /// <summary>
    /// Parent for the copies made here, and the place where effects are played, so a test can tell
    /// an object in use from one back in its pool.
    /// </summary>
    private readonly Node _field;

    public BarrierTemplateTests()
    {
        BehaviourTypes.Register(typeof(BarrierTemplates).Assembly);
        BarrierArt.InstallInto(Host.Runtime);
        Host.Step();
        // Dynamic pieces would otherwise fall while a test runs frames.
        Host.Runtime.Physics.Gravity = Vector2.Zero;
        BarrierTemplates.Register(Host.Runtime.Resources);
        _field = new Node("barrierContainer");
    }

    /// <summary>Path, body, kind, hits, which hits count, and the picture whose width is the piece's reach.</summary>
    public static TheoryData<string, BodyKind, E_BarrierType, int, E_EliminationMethod, string> Breakable() => new()
    {
        { BarrierTemplates.Ice, BodyKind.Static, E_BarrierType.Ice_Circle_Fragile, 1, E_EliminationMethod.Normal, "ice" },
        { BarrierTemplates.IceThick, BodyKind.Static, E_BarrierType.Ice_Circle_Fragile, 4, E_EliminationMethod.Normal, "ice" },
        { BarrierTemplates.IceBomb, BodyKind.Static, E_BarrierType.Ice_Circle_Fragile, 1, E_EliminationMethod.Bomb, "ice_bomb" },
        { BarrierTemplates.Unshelled, BodyKind.Static, E_BarrierType.Unshelled, 1, E_EliminationMethod.Normal, "shell" },
        { Pool(E_EasyPollType.BarrierIce), BodyKind.Static, E_BarrierType.Ice_Circle_Fragile, 1, E_EliminationMethod.Normal, "ice" },
        { Pool(E_EasyPollType.BarrierItemMagic), BodyKind.Dynamic, E_BarrierType.Magic, 1, E_EliminationMethod.Normal, "magic_0" },
        { Pool(E_EasyPollType.BarrierItemJuicer), BodyKind.Dynamic, E_BarrierType.Juicer, 3, E_EliminationMethod.Normal, "juicer_rim_3" },
        { Pool(E_EasyPollType.BarrierItem_RedBag), BodyKind.Dynamic, E_BarrierType.BarrierItem_RedBag, 1, E_EliminationMethod.Normal, "redbag" },
    };

    /// <summary>
    /// Runs once per row of Breakable. Hits are compared with both maxTimes and mBrokenTimes, as a
    /// piece has to start with its full count; a thick ice with 4 in one and 1 in the other would
    /// die early or show the wrong look.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakable))]
    public void EveryBreakablePieceComesWithTheFieldsItsKindReads(string path, BodyKind body, E_BarrierType type, int hits, E_EliminationMethod method, string picture)
    {
        var piece = Make(path);

        // Asking for the base class finds whichever kind the template carries; the exact type is
        // checked next.
        var barrier = piece.GetBehaviour<BarrierFragileBase>();
        Assert.NotNull(barrier);
        Assert.IsType(KindOf[type], barrier);
        Assert.Equal(type, barrier.type);
        Assert.Equal(hits, barrier.maxTimes);
        Assert.Equal(hits, barrier.mBrokenTimes);
        Assert.Equal(method, barrier.eliminationMethod);
        // A piece with no rigid body yields null here, which differs from either expected kind and
        // fails the comparison.
        Assert.Equal(body, piece.GetBehaviour<Rigidbody2D>()?.BodyType);
        Assert.NotNull(piece.GetBehaviour<Collider2D>());

        // Every picture is drawn, above the fruits it may cover, and the chosen one is among them.
        var renderers = piece.GetBehavioursInChildren<SpriteRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.NotNull(r.Sprite));
        Assert.Contains(renderers, r => r.Sprite!.Name == picture);
        // The fruit inside a shell is left out because it has to lie beneath the shell; its own
        // order is checked in the shell's test.
        Assert.All(renderers.Where(r => r.Node.Name != BarrierTemplates.FRUIT_CHILD), r => Assert.True(r.SortingOrder > FruitSortingOrder, $"{r.Node.Path} is drawn under the fruits"));

        // The hit effect is the copy's own, hidden until a hit, and short.
        Assert.NotNull(barrier.psHited);
        // A parent other than this copy would mean that hitting one piece shows the effect on
        // another.
        Assert.Same(piece, barrier.psHited.Parent);
        Assert.False(barrier.psHited.ActiveSelf);
        var sparkle = barrier.psHited.GetBehaviour<ParticleSystem>();
        Assert.NotNull(sparkle);
        // Emission that is switched on but has no burst would show nothing for a single hit, so
        // both are required.
        Assert.True(sparkle.EmissionEnabled && sparkle.Bursts.Count > 0);
        Assert.InRange(sparkle.StartLifetime.Max, 0.1f, 0.6f);
    }

    /// <summary>
    /// Three sizes have to agree: the visible picture, maxRadius and the circle collider. Each
    /// comparison allows 12 percent, so with a visible half width of 1 maxRadius may run from 0.88
    /// to 1.12, and the circle is then measured against maxRadius, not against the picture.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakable))]
    public void APiecesReachIsTheRadiusOfItsPictureAndItsCollider(string path, BodyKind body, E_BarrierType type, int hits, E_EliminationMethod method, string picture)
    {
        // The theory shares its six columns with the test above and needs only the path and the
        // picture; the discard marks the rest as deliberately unused.
        _ = (body, type, hits, method);
        var piece = Make(path);
        var barrier = piece.GetBehaviour<BarrierFragileBase>()!;

        // The level start sets the scale from the hits; a template drawn at another scale would
        // look one size in a theme's editor and another in play.
        Assert.Equal(barrier.maxScale, piece.LocalScale.X, 3);
        var seen = BarrierArt.VisibleHalfWidth("barriers", picture);
        Assert.InRange(barrier.maxRadius, seen * 0.88f, seen * 1.12f);
        // Only circle colliders have a radius to compare; a piece with another shape skips this
        // check.
        if (piece.GetBehaviour<CircleCollider2D>() is { } circle)
            Assert.InRange(circle.Radius, barrier.maxRadius * 0.88f, barrier.maxRadius * 1.12f);
        Assert.True(barrier.minScale <= barrier.maxScale);
    }

    // A piece shows its cracked look while an odd number of hits is left: a one-hit piece must still stand whole.
    [Theory]
    [InlineData(BarrierTemplates.Ice, 1, "ice")]
    [InlineData(BarrierTemplates.Unshelled, 1, "shell")]
    [InlineData(BarrierTemplates.IceThick, 4, "ice")]
    [InlineData(BarrierTemplates.IceThick, 3, "ice_cracked")]
    public void APieceLooksWholeUntilAHitCracksIt(string path, int hitsLeft, string picture)
    {
        var piece = Make(path);
        var barrier = piece.GetBehaviour<BarrierFragileBase>()!;
        // The count is written directly and Init is run again, so the look comes from the hits
        // left alone, without a hit being played. Four left on thick ice is even and whole, three
        // is odd and cracked.
        barrier.mBrokenTimes = hitsLeft;

        barrier.Init();

        Assert.Equal(picture, piece.GetBehaviour<SpriteRenderer>()!.Sprite!.Name);
    }

    /// <summary>
    /// Hard pieces block fruits but never break. The search for a BarrierFragileBase covers the
    /// children too, since one hidden below the root would be found by anything that gathers
    /// breakable pieces from the hierarchy.
    /// </summary>
    [Theory]
    [InlineData(BarrierTemplates.HardPeg, typeof(CircleCollider2D), "wall_post")]
    [InlineData(BarrierTemplates.HardBar, typeof(BoxCollider2D), "wall_bar")]
    public void HardPiecesAreStaticShapesNothingCounts(string path, Type collider, string picture)
    {
        var piece = Make(path);

        Assert.NotNull(piece.GetBehaviour<BarrierHardItem>());
        Assert.Null(piece.GetBehaviourInChildren<BarrierFragileBase>());
        Assert.Equal(BodyKind.Static, piece.GetBehaviour<Rigidbody2D>()?.BodyType);
        Assert.IsType(collider, piece.GetBehaviour<Collider2D>());
        Assert.Equal(picture, piece.GetBehaviour<SpriteRenderer>()?.Sprite?.Name);
    }

    /// <summary>
    /// The drawing order is a chain: the field's fruits at 10, then the fruit inside, then the
    /// shell. Breaking either link would hide the held fruit behind loose ones or draw it over its
    /// shell.
    /// </summary>
    [Fact]
    public void AShellHoldsAFruitNamedByItsCodeBetweenTheFieldAndTheShell()
    {
        var piece = Make(BarrierTemplates.Unshelled);
        var shell = piece.GetBehaviour<ItemUnshelled>()!;

        var fruit = piece.Find(BarrierTemplates.FRUIT_CHILD);
        Assert.NotNull(fruit);
        // The shell's spriteItem must be the renderer of the child found by name, because a theme
        // changes the held fruit through that child.
        Assert.Same(fruit.GetBehaviour<SpriteRenderer>(), shell.spriteItem);
        Assert.Equal("101", shell.spriteItem!.Sprite?.Name);
        Assert.Equal("fruits", fruit.GetBehaviour<BhvAtlasFrame>()?.atlasName);
        // Only the shell's own picture is listed; the held fruit is kept apart from it in
        // spriteItem.
        Assert.Equal([piece.GetBehaviour<SpriteRenderer>()!], shell.spriteRenderers);
        Assert.All(shell.spriteRenderers, r => Assert.True(r.SortingOrder > shell.spriteItem.SortingOrder));
        Assert.True(shell.spriteItem.SortingOrder > FruitSortingOrder);
    }

    /// <summary>
    /// Field references copied from a template could still point into the template, which would
    /// recolour or change something other than the dropped piece. Each layer is therefore required
    /// to sit below the copy.
    /// </summary>
    [Fact]
    public void TheDroppedPiecesLayersAreTheirCopysOwn()
    {
        var juicerNode = Make(Pool(E_EasyPollType.BarrierItemJuicer));
        var juicer = juicerNode.GetBehaviour<BarrierJuicer>()!;
        SpriteRenderer?[] layers = [juicer.spriteItem, juicer.spriteSuffer, juicer.spriteCircle];
        Assert.All(layers, r => Assert.True(r != null && r.Node.IsDescendantOf(juicerNode)));
        // Three distinct renderers, so that setting the colour of one layer cannot overwrite
        // another.
        Assert.Equal(3, layers.Distinct().Count());
        // Order matters, because the juicer picks its rim by the number of hits left: index 3 is
        // the untouched look of a three-hit piece and index 0 the last.
        Assert.Equal(["juicer_rim_0", "juicer_rim_1", "juicer_rim_2", "juicer_rim_3"], juicer.spriteBrokenArr.Select(s => s?.Name));

        var bottleNode = Make(Pool(E_EasyPollType.BarrierItemMagic));
        var bottle = bottleNode.GetBehaviour<BarrierMagicItem>()!;
        Assert.True(bottle.spItem != null && bottle.spItem.Node.IsDescendantOf(bottleNode));
        // The template names no fruit; the code is given to a bottle after it is made.
        Assert.Equal(-1, bottle.typeId);
        Assert.Equal("barriers", bottle.spriteAtlas?.Name);
        // Codes 3, 103 and so on up to 603 stand for the seven groups 0 to 6. The trailing 3
        // proves that the name is formed from the group and not from the whole code.
        for (var type = 0; type <= 6; type++)
            Assert.NotNull(bottle.spriteAtlas!.GetSprite(BarrierTemplates.MagicSpriteName((type * 100) + 3)));
    }

    /// <summary>The pools the barriers and their kinds fetch by name.</summary>
    public static TheoryData<string> FetchedPools() => new(
        E_EasyPollType.BarrierIce, E_EasyPollType.BarrierItemMagic, E_EasyPollType.BarrierItemJuicer, E_EasyPollType.BarrierItem_RedBag,
        E_EasyPollType.Particle_IceBlock, E_EasyPollType.Particle_IceBroken, E_EasyPollType.Particle_BarrierMagic, E_EasyPollType.Particle_BarrierJuicer);

    /// <summary>
    /// Besides returning an object, the manager must stay quiet: a log line that mentions the pool
    /// counts as a failure even when the fetch succeeds.
    /// </summary>
    [Theory]
    [MemberData(nameof(FetchedPools))]
    public void TheGamesPoolManagerServesEveryBarrierPool(string poolName)
    {
        var manager = GamePools.Build();
        Host.Step();

        var taken = manager.GetTarget(poolName);

        Assert.NotNull(taken);
        Assert.Equal(poolName, taken.Name);
        Assert.DoesNotContain(Log.Lines, l => l.Contains(poolName, StringComparison.Ordinal));
    }

    /// <summary>
    /// A one-shot effect has to return by itself, or every break would take another object from the
    /// pool for good.
    /// </summary>
    [Theory]
    [InlineData(E_EasyPollType.Particle_IceBlock)]
    [InlineData(E_EasyPollType.Particle_IceBroken)]
    [InlineData(E_EasyPollType.Particle_BarrierJuicer)]
    public void ABreakEffectPlaysOnceAndGoesBackToItsPool(string poolName)
    {
        var manager = GamePools.Build();
        Host.Step();
        var pool = manager.ht[poolName];

        GameCtrl.I.PlayParticleByBhv(poolName, _field, new Vector3(1f, 2f, 0f), 0.8f);
        // The effect is found once, while it is in the field, and the reference is kept, since the
        // later check follows the same object back to the pool's node.
        var effect = _field.Children.Single(c => c.Name == poolName);
        Host.RunFrames(2);
        // Particles are summed over all systems of the effect, so a single system that throws
        // nothing in the first two frames does not fail the test.
        Assert.True(effect.GetBehavioursInChildren<ParticleSystem>().Sum(s => s.ParticleCount) > 0, "nothing was thrown");

        Host.RunSeconds(1.5);
        Assert.Same(pool.Node, effect.Parent);
        Assert.False(effect.ActiveSelf);
    }

    /// <summary>
    /// Unlike the break effects, the spark must not end on its own: its flight is driven by the
    /// conversion, which decides when it goes back. Three seconds is twice the time in which a
    /// break effect has to be home.
    /// </summary>
    [Fact]
    public void TheMagicSparkFlowsUntilTheGameHandsItBack()
    {
        var manager = GamePools.Build();
        Host.Step();
        var spark = manager.GetTarget(E_EasyPollType.Particle_BarrierMagic)!;
        spark.SetParent(_field);
        // The system has to be on the spark's root node, where its start colour can be set
        // directly.
        var head = spark.GetBehaviour<ParticleSystem>();
        Assert.NotNull(head);
        head.StartColor = new Color(0.3f, 0.9f, 0.4f);

        Host.RunSeconds(3);

        Assert.Same(_field, spark.Parent);
        Assert.All(spark.GetBehavioursInChildren<ParticleSystem>(), s => Assert.True(s.IsPlaying && s.ParticleCount > 0));
    }

    /// <summary>
    /// A fresh fixture is used because the shared one already has the art installed. Every piece
    /// path and pool template must build there, and the empty log shows that missing pictures are
    /// not reported.
    /// </summary>
    [Fact]
    public void WithoutPaintedArtEveryTemplateStillBuildsAndSaysNothing()
    {
        using var bare = new HostFixture();

        BarrierTemplates.Register(bare.Host.Runtime.Resources);
        var paths = BarrierTemplates.PiecePaths.Concat(BarrierTemplates.PoolNames.Select(Pool)).ToList();

        Assert.All(paths, p => Assert.NotNull(bare.Host.Runtime.Resources.Instantiate(p)));
        Assert.Empty(bare.Log.Lines);
    }

    /// <summary>
    /// A theme file overrides single fields of a template it names. The child called fruit must
    /// merge with the shell's existing one, changing its frame from 101 to 402, and must not add a
    /// second. The type and the hit effect are absent from the file, so finding them proves that
    /// the rest of the template came through.
    /// </summary>
    [Fact]
    public void AThemesCopyOfAShellNamesItsOwnFruitAndHits()
    {
        var content = Directory.CreateTempSubdirectory("mirravel-barrier-theme-");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "Prefab", "Theme"));
            File.WriteAllText(Path.Combine(content.FullName, "Prefab", "Theme", "shells.json"), """
                { "name": "shells", "children": [
                  { "name": "shell_0", "template": "Prefab/Barrier/ItemUnshelled", "position": [1, 2],
                    "behaviours": [{ "type": "ItemUnshelled", "fields": { "mBrokenTimes": 1 } }],
                    "children": [{ "name": "fruit", "behaviours": [{ "type": "BhvAtlasFrame", "fields": { "_frameName": "402" } }] }] } ] }
                """);
            // The file is written before this host opens on the folder. As a using declaration
            // inside the try block, the host is disposed before the finally block deletes the
            // folder.
            using var themed = new HostFixture(contentRoot: content.FullName);
            BarrierArt.InstallInto(themed.Host.Runtime);
            BarrierTemplates.Register(themed.Host.Runtime.Resources);

            var theme = themed.Host.Runtime.Resources.Instantiate("Prefab/Theme/shells");
            themed.Host.Step();

            var shell = theme?.Find("shell_0")?.GetBehaviour<ItemUnshelled>();
            Assert.True(shell != null, string.Join(" | ", themed.Log.Lines));
            Assert.Equal("402", shell.spriteItem?.Sprite?.Name);
            // Had the file's child been added beside the template's, the renderer the shell refers
            // to and the child found by name could be different nodes.
            Assert.Same(shell.Node.Find(BarrierTemplates.FRUIT_CHILD), shell.spriteItem!.Node);
            Assert.Equal(E_BarrierType.Unshelled, shell.type);
            Assert.NotNull(shell.psHited);
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The override is per path: a file for BarrierIce replaces that builder only, and
    /// BarrierIceThick, which has no file, still comes from its own. Registering after the host has
    /// opened on the folder must not let the builder take the path back.
    /// </summary>
    [Fact]
    public void AContentFileAtAPiecesPathWinsOverItsBuilder()
    {
        var content = Directory.CreateTempSubdirectory("mirravel-barrier-content-");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "Prefab", "Barrier"));
            File.WriteAllText(Path.Combine(content.FullName, "Prefab", "Barrier", "BarrierIce.json"), """{ "name": "authoredIce" }""");
            using var host = new HeadlessHost(1, content.FullName);

            BarrierTemplates.Register(host.Runtime.Resources);

            Assert.Equal("authoredIce", host.Runtime.Resources.LoadTemplate(BarrierTemplates.Ice)?.Name);
            Assert.Equal("BarrierIceThick", host.Runtime.Resources.LoadTemplate(BarrierTemplates.IceThick)?.Name);
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Turns a pool's name into the path its template is registered under, so pooled pieces can
    /// share a table with the pieces themes place by path.
    /// </summary>
    private static string Pool(string name) => BarrierTemplates.PathOf(name);

    /// <summary>
    /// Makes a copy under the field node. A null result becomes a failure that carries the log, so
    /// the reason shows in the test report and not as a null reference further on.
    /// </summary>
    private Node Make(string path) =>
        Host.Runtime.Resources.Instantiate(path, _field) ?? throw new Xunit.Sdk.XunitException($"no template at {path}: {string.Join(" | ", Log.Lines)}");
}
