using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>
/// An atlas frame drawn by the <see cref="Image"/> on this node (added when missing). Once
/// created it sizes the image to each new frame unless <see cref="lockedSize"/>.
/// </summary>
public sealed class UIAtlasFrame : AtlasFrame
{
    /// <summary>Keep the image's size instead of taking each frame's own.</summary>
    public bool lockedSize;

    private Image? mImage;

    /// <summary>True once the node has been created; the scene data's frame keeps the authored size.</summary>
    public bool afterAwake { get; private set; }

    protected override Sprite? ShownSprite
    {
        get => Picture.Sprite;
        set => Picture.Sprite = value;
    }

    private Image Picture => mImage ??= GetBehaviour<Image>() ?? Node.AddBehaviour<Image>();

    protected override void OnShown(Sprite sprite)
    {
        if (afterAwake && !lockedSize)
            Picture.SetNativeSize();
    }

    protected override void Awake()
    {
        base.Awake();
        afterAwake = true;
    }
}
