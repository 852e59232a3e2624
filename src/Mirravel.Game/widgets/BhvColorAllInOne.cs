using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>
/// Blinks a picture between its own colour and a glow colour, switching every
/// <see cref="interval"/> seconds: the first switch shows its own colour, the second the glow,
/// and so on.
/// </summary>
/// <remarks>Lifecycle: Awake finds the picture; Start remembers its colour; Update blinks while <see cref="isEnable"/>.</remarks>
public sealed class BhvColorAllInOne : Behaviour
{
    /// <summary>Blinking on; switching it off leaves the colour it has.</summary>
    public bool isEnable = true;

    public Color colorGlow = Color.White;

    /// <summary>Seconds between switches.</summary>
    public float interval = 1f;

    /// <summary>Seconds since the last switch.</summary>
    public float currValue;

    /// <summary>The picture on this node.</summary>
    public Image? img;

    private int mIndex;
    private Color mColorInit = Color.White;

    /// <summary>Gives the picture back the colour it started with.</summary>
    public void Reset()
    {
        if (img != null)
            img.Color = mColorInit;
    }

    protected override void Awake() => img ??= GetBehaviour<Image>();

    protected override void Start()
    {
        if (img != null)
            mColorInit = img.Color;
    }

    protected override void Update()
    {
        if (!isEnable)
            return;
        currValue += Time.DeltaTime;
        if (currValue <= interval)
            return;
        currValue = 0f;
        if (img != null)
            img.Color = mIndex % 2 == 0 ? mColorInit : colorGlow;
        mIndex++;
    }
}
