using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>A cup standing on the table: its liquid and surface take the task's colours; its animator holds the fill.</summary>
/// <remarks>Lifecycle: Awake takes the animator; Start stops it on its first frame; Update plays it on to the written progress.</remarks>
public sealed class CupItem : Behaviour
{
    /// <summary>How fast the fill plays towards a new progress.</summary>
    public const float FillSpeed = 0.3f;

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
            mProgress = value;
            isDirty = true;
            if (mAor != null)
                mAor.Speed = FillSpeed;
        }
    }

    /// <summary>Starts the fill from empty and paints the liquid and its surface.</summary>
    public void RefreshColor(Color colorWater, Color colorSurface)
    {
        if (mAor?.DefaultState is { } fill)
            mAor.Play(fill, 0f);
        if (trsWater?.GetBehaviour<SpriteRenderer>() is { } water)
            water.Color = colorWater;
        if (trsSurface?.GetBehaviour<SpriteRenderer>() is { } surface)
            surface.Color = colorSurface;
    }

    public void Reset()
    {
    }

    protected override void Awake() => mAor = GetBehaviour<Animator>();

    protected override void Start()
    {
        if (mAor != null)
            mAor.Speed = 0f;
    }

    protected override void Update()
    {
        if (!isDirty || mAor == null || mAor.NormalizedTime < mProgress)
            return;
        isDirty = false;
        mAor.Speed = 0f;
    }
}
