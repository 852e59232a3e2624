/*
 * Builds a still display in rows from top to bottom: fruits, barrier pieces, the shrinking thick
 * ice, the larger items, and then the effects. Place creates each piece from its registered
 * template, and Loop keeps its particle systems bursting. Sweep alone moves something on each
 * frame, the magic spark. The last pass of Build walks the scene's roots, so it has to follow the
 * placing of the pieces it looks for.
 */
using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Showcase;

/// <summary>Every barrier piece and dropped piece at its size in play, beside fruits, and the barrier effects caught mid-burst, for checking by eye.</summary>
public static class BarriersSampleScene
{
    public const string Name = "barriers-sample";

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        // Without gravity, pieces that have physics bodies are not pulled out of their rows.
        runtime.Physics.Gravity = Vector2.Zero;
        new Node("Main Camera").AddBehaviour<Camera>().Background = new Color(0.36f, 0.55f, 0.7f);
        // Registers into the same resources that Place instantiates from, so it comes before the
        // first Place.
        BarrierTemplates.Register(runtime.Resources);

        // A row of fruits gives the scale every piece is judged against.
        int[] kinds = [101, 202, 303, 404, 505, 606, 102, 203];
        // Eight fruits 1.1 apart, from x = -3.85 to 3.85, are centred on the screen.
        for (var i = 0; i < kinds.Length; i++)
        {
            var fruit = new Node("fruit") { Position = new Vector3(-3.85f + (i * 1.1f), 7.6f, 0f) };
            fruit.AddBehaviour<SpriteRenderer>().Sprite = runtime.Sprites.GetSprite("fruits", kinds[i].ToString(CultureInfo.InvariantCulture));
        }

        string[] pieces = [BarrierTemplates.Ice, BarrierTemplates.IceThick, BarrierTemplates.IceBomb, BarrierTemplates.Unshelled];
        for (var i = 0; i < pieces.Length; i++)
            Place(runtime, pieces[i], new Vector3(-3.6f + (i * 2.4f), 5.3f, 0f));

        // The thick ice as it shrinks: four, two and one hits left.
        float[] shrink = [BarrierTemplates.THICK_ICE_MAX_SCALE, 0.875f, 0.74f];
        // Scale alone tells the first two stages apart; the last, at 0.74, also changes to the
        // cracked sprite.
        for (var i = 0; i < shrink.Length; i++)
        {
            var thick = Place(runtime, BarrierTemplates.IceThick, new Vector3(-3.6f + (i * 2.4f), 2.9f, 0f));
            thick.LocalScale = new Vector3(shrink[i]);
            if (i == 2)
                thick.GetBehaviour<SpriteRenderer>()!.Sprite = runtime.Sprites.GetSprite(BarrierTemplates.BarrierAtlas, "ice_cracked");
        }

        Place(runtime, BarrierTemplates.HardPeg, new Vector3(3.6f, 2.9f, 0f));
        Place(runtime, BarrierTemplates.HardBar, new Vector3(-2.4f, 1.1f, 0f));

        // The bottle and the juicer get their sprite or colours here by reaching into their
        // behaviours, so both templates must exist: the empty node Place falls back on has no such
        // behaviour.
        var bottle = Place(runtime, BarrierTemplates.PathOf(E_EasyPollType.BarrierItemMagic), new Vector3(1f, 1f, 0f));
        bottle.GetBehaviour<BarrierMagicItem>()!.spItem!.Sprite = runtime.Sprites.GetSprite(BarrierTemplates.BarrierAtlas, BarrierTemplates.MagicSpriteName(301));
        var juicer = Place(runtime, BarrierTemplates.PathOf(E_EasyPollType.BarrierItemJuicer), new Vector3(2.5f, 1f, 0f)).GetBehaviour<BarrierJuicer>()!;
        juicer.spriteItem!.Color = new Color(1f, 0.62f, 0.2f);
        juicer.spriteSuffer!.Color = new Color(1f, 0.8f, 0.45f);
        Place(runtime, BarrierTemplates.PathOf(E_EasyPollType.BarrierItem_RedBag), new Vector3(4f, 1f, 0f));

        string[] effects = [E_EasyPollType.Particle_IceBlock, E_EasyPollType.Particle_IceBroken, E_EasyPollType.Particle_BarrierJuicer];
        for (var i = 0; i < effects.Length; i++)
            Loop(Place(runtime, BarrierTemplates.PathOf(effects[i]), new Vector3(-3f + (i * 3f), -3f, 0f)));
        var spark = Place(runtime, BarrierTemplates.PathOf(E_EasyPollType.Particle_BarrierMagic), new Vector3(-3f, -6.5f, 0f));
        foreach (var system in spark.GetBehavioursInChildren<ParticleSystem>())
            system.StartColor = new Color(0.45f, 0.95f, 0.5f);
        spark.AddBehaviour<Sweep>();
        // The height test picks the row at y = 5.3 and leaves out the thick ice at 2.9, so hit
        // effects show on one row only. The effect is made active before it is played.
        foreach (var piece in scene.Roots)
        {
            if (piece.FindChild(BarrierTemplates.HIT_EFFECT_CHILD) is { } hit && piece.Position.Y > 4f)
            {
                hit.SetActive(true);
                Loop(hit);
            }
        }
    }

    private static Node Place(EngineRuntime runtime, string path, Vector3 position)
    {
        // An unknown path gives an empty node carrying the path as its name, so the rest of the
        // scene is still built.
        var node = runtime.Resources.Instantiate(path) ?? new Node(path);
        node.Position = position;
        return node;
    }

    // Bursts come round every half second, so a screenshot at any frame catches one in flight.
    private static void Loop(Node effect)
    {
        // Inactive children are included, so systems on switched-off nodes are set up too.
        foreach (var system in effect.GetBehavioursInChildren<ParticleSystem>(includeInactive: true))
        {
            system.Looping = true;
            system.Duration = 0.5f;
            system.Play();
        }
    }

    /// <summary>Carries the magic spark to and fro, so its trail shows as it does in flight.</summary>
    private sealed class Sweep : Behaviour
    {
        private float _time;

        protected override void Update()
        {
            _time += Time.DeltaTime;
            // The -3 and +3 cancel out, so x swings between -3 and 3 around the centre while y
            // moves between -7.5 and -5.5 at twice the rate. The first update therefore replaces
            // the position given by Place.
            Node.Position = new Vector3(-3f + (3f * MathF.Sin(_time * 2.5f)) + 3f, -6.5f + MathF.Cos(_time * 5f), 0f);
        }
    }
}
