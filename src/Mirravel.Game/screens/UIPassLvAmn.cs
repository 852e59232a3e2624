using Mirravel.Engine;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The level-passed banner played over the field while the pass sets off its bombs.</summary>
public sealed class UIPassLvAmn : UIBase
{
    public ParticleSystem? psTop;
    public ParticleSystem? psBottom;
    public ParticleSystem? psRainbow;
    public ParticleSystem? psBomb;
    public Animator? animator;

    public void Open()
    {
        // Not built yet.
    }

    public override void Close()
    {
        // Not built yet.
    }

    public void PSStarTop()
    {
        // Not built yet.
    }

    public void PSStarBottom()
    {
        // Not built yet.
    }

    public void PSStarRainbow()
    {
        // Not built yet.
    }
}
