using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// An orthographic camera: its node's position is the centre of the view. The first camera
/// enabled becomes the runtime's main camera; world drawing and taps go through it.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize = CameraView.DefaultHalfHeight;

    public Color Background = new(0.55f, 0.82f, 0.95f);

    /// <summary>The camera the world is drawn through, or the default view when none is enabled.</summary>
    public static CameraView MainView => EngineRuntime.Current?.MainCamera?.View ?? CameraView.Default;

    public CameraView View
    {
        get
        {
            var p = Node.Position;
            return new CameraView(new Vector2(p.X, p.Y), OrthographicSize);
        }
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => View.WorldToScreen(world);

    public Vector3 ScreenToWorldPoint(Vector2 screen) => View.ScreenToWorld(screen);

    protected override void OnEnable()
    {
        if (Runtime is { } runtime && (runtime.MainCamera == null || !runtime.MainCamera.IsActiveAndEnabled))
            runtime.MainCamera = this;
    }

    protected override void OnDisable()
    {
        if (Runtime is { } runtime && runtime.MainCamera == this)
            runtime.MainCamera = null;
    }
}
