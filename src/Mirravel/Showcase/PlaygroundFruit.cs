/*
 * Handles one fruit from creation to its popping animation. Create assembles the node with its
 * sprite, body and collider and links it to the spawner that keeps count. A tap runs Group, which
 * floods outwards through neighbours of the same kind, and then Pop on each member with a growing
 * delay. Pop leaves the spawner's list at once but destroys the node when its shrink tween
 * completes, so Popping marks fruits that are still visible but no longer in play.
 */
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Showcase;

/// <summary>A fruit of the playground: a tap pops it with every touching fruit of its kind.</summary>
public sealed class PlaygroundFruit : Behaviour, IPointerClickHandler
{
    // One list for every pop on a runtime's thread; runtimes side by side each have their own.
    [ThreadStatic]
    private static List<Collider2D>? _nearby;

    public int Kind;
    public PlaygroundSpawner? Spawner;

    public bool Popping { get; private set; }

    /// <summary>
    /// A thread-static field's initialiser would run on just one thread, so the list is made at
    /// first use on each thread instead.
    /// </summary>
    private static List<Collider2D> Nearby => _nearby ??= [];

    /// <summary>
    /// The spawner's node must already belong to a runtime. Pop later relies on the body and
    /// renderer added here being present.
    /// </summary>
    public static PlaygroundFruit Create(PlaygroundSpawner spawner, int kind, Vector3 position)
    {
        var runtime = spawner.Node.Runtime!;
        var node = new Node("fruit" + kind) { Position = position, LocalScale = new Vector3(0.2f, 0.2f, 1f) };
        var renderer = node.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = runtime.Sprites.GetSprite("fruits", kind.ToString(System.Globalization.CultureInfo.InvariantCulture));
        renderer.SortingOrder = 10;
        node.AddBehaviour<Rigidbody2D>();
        node.AddBehaviour<CircleCollider2D>().Radius = PlaygroundScene.FruitRadius;
        var fruit = node.AddBehaviour<PlaygroundFruit>();
        fruit.Kind = kind;
        fruit.Spawner = spawner;
        // The node starts at a fifth of its size and grows to full size in a quarter of a second.
        node.ScaleTo(1f, 0.25f, Ease.OutBack);
        return fruit;
    }

    /// <summary>This fruit and every fruit of its kind touching it, directly or through others.</summary>
    public List<PlaygroundFruit> Group()
    {
        var group = new List<PlaygroundFruit> { this };
        var physics = Runtime!.Physics;
        // The list is also the work queue: fruits added during the loop raise Count and are probed
        // in their turn, until a pass finds nobody new. Members therefore stand in order of their
        // distance in links from the tapped fruit.
        for (var i = 0; i < group.Count; i++)
        {
            var p = group[i].Node.Position;
            Nearby.Clear();
            // The probe radius is 0.55 × 2.15 = 1.1825, slightly over two fruit radii, so a small
            // gap does not break a chain.
            physics.OverlapCircle(new Vector2(p.X, p.Y), PlaygroundScene.FruitRadius * 2.15f, Nearby);
            foreach (var collider in Nearby)
            {
                // The container's collider has no PlaygroundFruit and fails the pattern. Contains
                // rejects fruits already found, this one included; without it two neighbours would
                // add each other forever.
                if (collider.Node.GetBehaviour<PlaygroundFruit>() is { Popping: false } other && other.Kind == Kind && !group.Contains(other))
                    group.Add(other);
            }
        }

        return group;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Popping)
            return;
        var group = Group();
        if (group.Count < 2)
        {
            Node.PunchScale(new Vector3(0.15f, 0.15f, 0), 0.25f);
            return;
        }

        for (var i = 0; i < group.Count; i++)
            group[i].Pop(i * 0.04f);
        if (Runtime!.AudioClips.Get("fruitDie") is { } clip)
            Runtime.Audio.Play(clip, 0.8f, 1f, false);
    }

    private void Pop(float delay)
    {
        Popping = true;
        // Leaving the list now, not at the end of the tween, lets the spawner replace the fruit
        // while it is still shrinking.
        Spawner?.Remove(this);
        // Taking the body out of the simulation frees its space, so neighbours can move in during
        // the animation.
        Node.GetBehaviour<Rigidbody2D>()!.Simulated = false;
        Node.GetBehaviour<SpriteRenderer>()!.EnableKeyword(SpriteRenderer.AlphaOutlineKeyword);
        Node.ScaleTo(0f, 0.18f, Ease.InBack).SetDelay(delay).OnComplete(() =>
        {
            // The burst reads this node's position and runtime, so it has to come before Destroy.
            Burst();
            Node.Destroy();
        });
    }

    private void Burst()
    {
        // The burst gets a node of its own because the fruit's is destroyed right after; its stop
        // action then cleans it up.
        var node = new Node("burst") { Position = Node.Position };
        var burst = node.AddBehaviour<ParticleSystem>();
        burst.Duration = 0.1f;
        burst.RateOverTime = 0;
        burst.Bursts = [(0f, 14)];
        burst.StartLifetime = MinMaxValue.Between(0.35f, 0.6f);
        burst.StartSpeed = MinMaxValue.Between(2f, 5f);
        burst.StartSize = MinMaxValue.Between(0.25f, 0.5f);
        burst.GravityModifier = 0.6f;
        burst.StartColor = FruitColour(Kind);
        burst.ColorOverLifetime = Gradient.FadeOut(Color.White);
        burst.SizeOverLifetime = Curve.Linear(1f, 0.3f);
        burst.SortingOrder = 20;
        burst.StopAction = ParticleStopAction.Destroy;
        burst.Sprite = Runtime!.Sprites.GetSprite("fx", "fx_drop");
    }

    /// <summary>
    /// Integer division keeps the hundreds digit: 205 gives 2 and 408 gives 4, while 600 and above
    /// take the last colour.
    /// </summary>
    private static Color FruitColour(int kind) => (kind / 100) switch
    {
        0 => new Color(0.93f, 0.27f, 0.62f),
        1 => new Color(0.28f, 0.55f, 0.95f),
        2 => new Color(1f, 0.55f, 0.15f),
        3 => new Color(0.92f, 0.2f, 0.2f),
        4 => new Color(1f, 0.85f, 0.2f),
        5 => new Color(0.35f, 0.8f, 0.3f),
        _ => new Color(0.62f, 0.35f, 0.9f),
    };
}
