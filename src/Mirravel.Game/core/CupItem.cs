using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>A cup standing on the table: its liquid and surface take the task's colours; its animator holds the fill.</summary>
/// <remarks>Lifecycle: Awake takes the animator; Start stops it on its first frame; Update plays it on to the written progress.</remarks>
public sealed class CupItem : Behaviour
{
    public Node? trsWater;
    public Node? trsSurface;
    public Animator? mAor;
    public bool isDirty;
    public float mProgress;

    /// <summary>The fill target as a fraction of the fill animation; the animator plays on until it gets there.</summary>
    public float progress
    {
        set
        {
            // Not built yet.
            mProgress = value;
        }
    }

    public void RefreshColor(Color colorWater, Color colorSurface)
    {
        // Not built yet.
    }

    public void Reset()
    {
    }
}
