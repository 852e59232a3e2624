using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Scrolls a content rectangle inside this node's rectangle (which should carry a
/// <see cref="RectMask"/>): dragged by the pointer, carried on by its speed after release and
/// slowed by <see cref="DecelerationRate"/>, and pulled back inside its bounds.
/// </summary>
public sealed class ScrollView : Behaviour, IUiDragHandler, IUiScrollHandler
{
    /// <summary>How far one notch of the mouse wheel moves the content, in canvas units.</summary>
    public float WheelStep = 160f;

    public UiRect? Content;
    public bool Vertical = true;
    public bool Horizontal;

    /// <summary>The share of speed kept after one second of free flight.</summary>
    public float DecelerationRate = 0.135f;

    private Vector2 _velocity;
    private bool _dragging;
    private float _lastDragAt;

    /// <summary>A finger held still this long before it lifts lets go without a fling.</summary>
    public const float HoldStillSeconds = 0.1f;

    /// <summary>Raised when the content moves, with its anchored position.</summary>
    public event Action<Vector2>? Scrolled;

    public Vector2 Velocity => _velocity;

    /// <summary>
    /// Where the view is over the content, each axis 0 to 1: x is 0 at the left and 1 at the right,
    /// y is 1 at the top and 0 at the bottom. An axis with nothing to scroll reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null)
                return Vector2.Zero;
            var range = ScrollRange();
            var p = Content.AnchoredPosition;
            var x = range.X <= 0 ? 0f : Math.Clamp(-p.X / range.X, 0f, 1f);
            var y = range.Y <= 0 ? 0f : Math.Clamp(1f - (p.Y / range.Y), 0f, 1f);
            return new Vector2(x, y);
        }
        set
        {
            if (Content == null)
                return;
            var range = ScrollRange();
            var x = Horizontal ? -Math.Clamp(value.X, 0f, 1f) * range.X : Content.AnchoredPosition.X;
            var y = Vertical ? (1f - Math.Clamp(value.Y, 0f, 1f)) * range.Y : Content.AnchoredPosition.Y;
            Content.AnchoredPosition = new Vector2(x, y);
            _velocity = Vector2.Zero;
            RaiseScrolled();
        }
    }

    /// <summary>
    /// The normalised position that brings <paramref name="contentPoint"/> (measured from the
    /// content's bottom-left corner) to the middle of the view, as near as the ends allow. An axis
    /// whose content is no bigger than the view has nowhere to go: it keeps its present value.
    /// </summary>
    public Vector2 NormalizedToCentre(Vector2 contentPoint)
    {
        var now = NormalizedPosition;
        if (Content == null || Node.GetBehaviour<UiRect>() is not { } view)
            return now;
        var range = ScrollRange();
        var result = now;
        if (range.X > 0f)
        {
            var centre = (now.X * range.X) + (view.Size.X / 2f);
            result.X = Math.Clamp(now.X - ((centre - contentPoint.X) / range.X), 0f, 1f);
        }

        if (range.Y > 0f)
        {
            var centre = (now.Y * range.Y) + (view.Size.Y / 2f);
            result.Y = Math.Clamp(now.Y - ((centre - contentPoint.Y) / range.Y), 0f, 1f);
        }

        return result;
    }

    /// <summary>Stops any flight, for code that jumps to an item.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    void IUiDragHandler.OnUiDragBegin(PointerEvent pointer)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    void IUiDragHandler.OnUiDrag(PointerEvent pointer, Vector2 delta)
    {
        if (Content == null)
            return;
        var move = new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        var dt = Math.Max(Time.UnscaledDeltaTime, 1f / 240f);
        _velocity = Vector2.Lerp(_velocity, move / dt, 0.5f);
        _lastDragAt = Time.UnscaledNow;
        MoveBy(move, elastic: true);
    }

    void IUiDragHandler.OnUiDragEnd(PointerEvent pointer)
    {
        _dragging = false;
        if (Time.UnscaledNow - _lastDragAt > HoldStillSeconds)
            _velocity = Vector2.Zero;
    }

    // A wheel notch moves the content a fixed step and never past its ends: no spring for a wheel.
    void IUiScrollHandler.OnUiScroll(PointerEvent pointer, float notches)
    {
        if (Content == null || _dragging)
            return;
        _velocity = Vector2.Zero;
        var range = ScrollRange();
        var p = Content.AnchoredPosition;
        var step = notches * WheelStep;
        if (Vertical)
            p.Y = Math.Clamp(p.Y - step, 0f, range.Y);
        else if (Horizontal)
            p.X = Math.Clamp(p.X + step, -range.X, 0f);
        Content.AnchoredPosition = p;
        RaiseScrolled();
    }

    protected internal override void LateUpdate()
    {
        if (_dragging || Content == null)
            return;
        var dt = Time.UnscaledDeltaTime;
        var overshoot = Overshoot();
        if (overshoot != Vector2.Zero)
        {
            // Spring back inside the bounds.
            _velocity = Vector2.Zero;
            MoveBy(-overshoot * Math.Min(1f, dt * 12f), elastic: false);
            if (Overshoot().LengthSquared() < 0.25f)
                MoveBy(-Overshoot(), elastic: false);
            return;
        }

        if (_velocity.LengthSquared() < 1f)
        {
            _velocity = Vector2.Zero;
            return;
        }

        _velocity *= MathF.Pow(DecelerationRate, dt);
        MoveBy(_velocity * dt, elastic: false);
    }

    private void MoveBy(Vector2 move, bool elastic)
    {
        var content = Content!;
        if (elastic && Overshoot() != Vector2.Zero)
            move *= 0.4f;   // dragging past the end feels heavier
        content.AnchoredPosition += move;
        RaiseScrolled();
    }

    // How far the content's anchored position lies outside [0, range] on each scrolled axis.
    private Vector2 Overshoot()
    {
        if (Content == null)
            return Vector2.Zero;
        var range = ScrollRange();
        var p = Content.AnchoredPosition;
        var x = Horizontal ? Outside(-p.X, range.X) * -1f : 0f;
        var y = Vertical ? Outside(p.Y, range.Y) : 0f;
        return new Vector2(x, y);
    }

    private static float Outside(float value, float range) => value < 0 ? value : value > range ? value - range : 0f;

    /// <summary>How far the content can move: its size beyond the view's; 0 on an axis with nothing to scroll.</summary>
    public Vector2 ScrollRange()
    {
        var view = Node.GetBehaviour<UiRect>();
        if (view == null || Content == null)
            return Vector2.Zero;
        return Vector2.Max(Vector2.Zero, Content.Size - view.Size);
    }

    private void RaiseScrolled()
    {
        if (Scrolled == null || Content == null)
            return;
        try
        {
            Scrolled(Content.AnchoredPosition);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Scroll handler of '{Node.Path}'");
        }
    }
}
