using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// One picture of a tip's stack, as the element shows it on the field: the sprite, its tint, and
/// where it sits from the element's middle in world units (a shell's fruit, a juicer's layers).
/// </summary>
public readonly record struct S_TipLayer(Sprite Sprite, Color Tint, Vector2 Offset, float Scale);
