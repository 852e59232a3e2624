namespace Mirravel.Game.Widgets;

/// <summary>The short preset tweens a button plays when pressed.</summary>
public enum TweenType
{
    PunchScale = 0,
    PunchRotate = 1,
    FadeInOut = 2,
    FadeWave = 3,
    JellyBounce = 4,
}
