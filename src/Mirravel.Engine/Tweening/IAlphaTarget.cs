namespace Mirravel.Engine;

/// <summary>Something with an opacity that can be faded: sprites, images, texts, group alphas.</summary>
public interface IAlphaTarget
{
    /// <summary>0 is invisible, 1 fully opaque.</summary>
    float Alpha { get; set; }
}
