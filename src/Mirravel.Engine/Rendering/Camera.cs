namespace Mirravel.Engine;

/// <summary>An orthographic camera. (Filled in below.)</summary>
public sealed class Camera : Behaviour
{
}
