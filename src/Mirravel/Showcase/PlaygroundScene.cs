using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Showcase;

/// <summary>
/// The engine's proving ground: fruits pour into a container under physics, one per step, and a
/// tap on a fruit pops it and every touching fruit of its kind, with a burst and a sound, while
/// new fruits pour in. It exercises physics, taps on bodies, tweens, routines, particles, sprites
/// and sound in one place.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "playground";
    public const float FruitRadius = 0.55f;
    public const float ContainerWidth = 10f;
    public const float FloorY = -8.4f;
    public const int FruitCount = 55;

    public static readonly int[] Kinds = [0, 103, 205, 301, 408];

    public static void Build(Scene scene)
    {
        var camera = new Node("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddBehaviour<Camera>();
        camera.Background = new Color(0.56f, 0.82f, 0.93f);
        BuildContainer(scene.Runtime);
        new Node("Spawner").AddBehaviour<PlaygroundSpawner>();
    }

    private static void BuildContainer(EngineRuntime runtime)
    {
        var container = new Node("Container");
        var edge = container.AddBehaviour<EdgeCollider2D>();
        edge.EdgeRadius = 0.12f;
        var half = ContainerWidth / 2f;
        edge.Points = [new(-half, 6f), new(-half, FloorY), new(half, FloorY), new(half, 6f)];

        // The walls and floor are drawn with the wall bar, stretched along each edge.
        var bar = runtime.Sprites.GetSprite("barriers", "wall_bar");
        AddBar(container, bar, new Vector3(0, FloorY - 0.3f, 0), new Vector2(ContainerWidth + 0.9f, 0.6f), 0f);
        AddBar(container, bar, new Vector3(-half - 0.3f, (FloorY + 6f) / 2f, 0), new Vector2(6f - FloorY, 0.6f), 90f);
        AddBar(container, bar, new Vector3(half + 0.3f, (FloorY + 6f) / 2f, 0), new Vector2(6f - FloorY, 0.6f), 90f);
    }

    private static void AddBar(Node parent, Sprite? sprite, Vector3 position, Vector2 size, float angle)
    {
        var node = new Node("Wall", parent) { LocalPosition = position, LocalEulerAngles = new Vector3(0, 0, angle) };
        var renderer = node.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 5;
        if (sprite != null)
            node.LocalScale = new Vector3(size.X / sprite.WorldSize.X, size.Y / sprite.WorldSize.Y, 1f);
    }
}
