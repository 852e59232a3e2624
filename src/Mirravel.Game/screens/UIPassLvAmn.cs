using Mirravel.Engine;
using NorvUtils;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The level-passed banner played over the field while the pass sets off its bombs.</summary>
/// <remarks>Lifecycle: Awake takes the animator; <see cref="Open"/> plays "passLvAmn", whose events call the sparkles and, at its end, <see cref="Close"/>.</remarks>
public sealed class UIPassLvAmn : UIBase, IAnimationEventHandler
{
    public const string ANIMATION = "passLvAmn";

    public ParticleSystem? psTop;
    public ParticleSystem? psBottom;
    public ParticleSystem? psRainbow;
    public ParticleSystem? psBomb;
    public Animator? animator;

    /// <summary>The ribbon's star pictures, left to right; as many are lit as the level's score has earned.</summary>
    public Node? trsStarRoot;

    public const string StarEarned = "star_full";
    public const string StarMissed = "star_empty";

    public void Open()
    {
        ShowStars(GameData.I.GetStarNum(GameData.I.mScore));
        animator?.Play(ANIMATION);
        AudioManager.Instance.Play(E_AudioType.OverHeart, 1.3f);
    }

    public override void Close() => Node.SetActive(false);

    public void PSStarTop() => psTop?.Play();

    public void PSStarBottom() => psBottom?.Play();

    public void PSStarRainbow()
    {
        psRainbow?.Play();
        psBomb?.Play();
    }

    public void OnAnimationEvent(Animator animator, string eventName)
    {
        switch (eventName)
        {
            case nameof(PSStarTop):
                PSStarTop();
                break;
            case nameof(PSStarBottom):
                PSStarBottom();
                break;
            case nameof(PSStarRainbow):
                PSStarRainbow();
                break;
            case nameof(Close):
                Close();
                break;
        }
    }

    protected override void Awake() => animator ??= GetBehaviour<Animator>();

    private void ShowStars(int earned)
    {
        for (var i = 0; trsStarRoot != null && i < trsStarRoot.ChildCount; i++)
        {
            if (trsStarRoot.GetChild(i).GetBehaviour<Image>() is { } star && Runtime?.Sprites.GetSprite(UiKit.UiAtlas, i < earned ? StarEarned : StarMissed) is { } sprite)
                star.Sprite = sprite;
        }
    }
}
