using System.Numerics;

namespace Mirravel.Game;

/// <summary>
/// Distances on the field, which is flat: depth is only drawing order, and the camera stands ten
/// units in front of it, so a reach measured through depth from a point the camera gave never
/// touches anything.
/// </summary>
public static class FieldPlane
{
    public static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
