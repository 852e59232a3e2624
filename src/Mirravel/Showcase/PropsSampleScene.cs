/*
 * Lays out a block of fruits with four props placed on its grid, and below it six blast effects
 * that keep replaying. Build registers the prop templates first, because Place instantiates them
 * by pool name. Loop then turns the particle systems of a placed effect into repeating ones.
 */
using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Showcase;

/// <summary>The field bombs and the prop box among fruits, and every blast effect caught mid-burst, for checking by eye.</summary>
public static class PropsSampleScene
{
    public const string Name = "props-sample";

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        // Gravity is zero so that a body brought in by a template does not fall out of the
        // picture.
        runtime.Physics.Gravity = Vector2.Zero;
        new Node("Main Camera").AddBehaviour<Camera>().Background = new Color(0.36f, 0.55f, 0.7f);
        PropTemplates.Register(runtime.Resources);

        int[] kinds = [101, 202, 303, 404, 505];
        for (var row = 0; row < 4; row++)
        {
            for (var i = 0; i < 8; i++)
            {
                var node = new Node("fruit") { Position = new Vector3(-3.85f + (i * 1.1f), 6.5f - (row * 1.1f), 0f) };
                var renderer = node.AddBehaviour<SpriteRenderer>();
                // Adding the row to the column shifts the kinds by one per row: row 0 starts with
                // 101, row 1 with 202, so direct neighbours differ.
                renderer.Sprite = runtime.Sprites.GetSprite("fruits", kinds[(row + i) % kinds.Length].ToString(CultureInfo.InvariantCulture));
            }
        }

        string[] props = [E_EasyPollType.PropItemBombLine, E_EasyPollType.PropItemBombList, E_EasyPollType.PropItemBombCross, E_EasyPollType.PropItemBox];
        // The step of 2.2 is two fruit columns and the odd props drop by 1.1, one row: they land
        // on columns 1, 3, 5 and 7, alternating between the top two rows.
        for (var i = 0; i < props.Length; i++)
            Place(runtime, props[i], new Vector3(-2.75f + (i * 2.2f), 6.5f - (1.1f * (i % 2)), 0f));

        string[] blasts = [E_EasyPollType.Particle_BombLine, E_EasyPollType.Particle_BombList, E_EasyPollType.Particle_BombCross, E_EasyPollType.Particle_BombCircle];
        // Two by two: the index's parity picks left or right, and the first two go in the upper
        // row.
        for (var i = 0; i < blasts.Length; i++)
            Loop(Place(runtime, blasts[i], new Vector3(i % 2 == 0 ? -2.5f : 2.5f, i < 2 ? 0.5f : -5f, 0f)));
        Loop(Place(runtime, E_EasyPollType.Particle_SynthesisBomb, new Vector3(-3f, -8f, 0f)));
        Loop(Place(runtime, E_EasyPollType.Particle_BoxOpen, new Vector3(3f, -8f, 0f)));
    }

    private static Node Place(EngineRuntime runtime, string poolName, Vector3 position)
    {
        // A missing template yields an empty node carrying the pool name, so the scene still
        // builds, and Loop finds no particle systems in it to start.
        var node = runtime.Resources.Instantiate(PropTemplates.PathOf(poolName)) ?? new Node(poolName);
        node.Position = position;
        return node;
    }

    // Bursts come round every half second, so a screenshot at any frame catches one in flight.
    private static void Loop(Node effect)
    {
        foreach (var system in effect.GetBehavioursInChildren<ParticleSystem>(includeInactive: true))
        {
            system.Looping = true;
            system.Duration = 0.5f;
            system.Play();
        }
    }
}
