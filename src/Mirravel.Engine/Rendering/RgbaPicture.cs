namespace Mirravel.Engine;

/// <summary>A picture in straight-alpha RGBA, row by row from the top: what a painter hands the window.</summary>
public sealed record RgbaPicture(int Width, int Height, byte[] Rgba);
