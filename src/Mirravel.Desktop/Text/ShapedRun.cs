using SkiaSharp;

namespace Mirravel.Desktop;

/// <summary>A stretch of text in one typeface and style, shaped: glyphs, their positions and the width.</summary>
public sealed record ShapedRun(string Text, SKTypeface Typeface, float Size, bool Bold, bool Italic, Engine.Color? Color, ushort[] Glyphs, SKPoint[] Positions, float Width, bool RightToLeft);
