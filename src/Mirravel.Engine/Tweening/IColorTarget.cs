namespace Mirravel.Engine;

/// <summary>Something with a tint that can be tweened: sprites, images, texts.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
