using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>An atlas frame drawn by the <see cref="SpriteRenderer"/> on this node (added when missing).</summary>
public sealed class BhvAtlasFrame : AtlasFrame
{
    private SpriteRenderer? mRenderer;

    protected override Sprite? ShownSprite
    {
        get => Renderer.Sprite;
        set => Renderer.Sprite = value;
    }

    private SpriteRenderer Renderer => mRenderer ??= GetBehaviour<SpriteRenderer>() ?? Node.AddBehaviour<SpriteRenderer>();
}
