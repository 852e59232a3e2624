/*
 * Turns a pointer position along the rectangle into a value and shows that value on the fill and
 * handle. Presses and drags go through SetFromPointer to Value, and Set then clamps, stores,
 * redraws and raises ValueChanged, in that order. Refresh otherwise runs only on enable, so new
 * bounds alone show no effect until then or the next change of value.
 */
using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// A horizontal slider: pressing or dragging along its rectangle sets the value between
/// <see cref="MinValue"/> and <see cref="MaxValue"/>; <see cref="Fill"/> (a filled image) and
/// <see cref="Handle"/> follow it.
/// </summary>
public sealed class Slider : Behaviour, IUiPointerHandler, IUiDragHandler
{
    [Serialized]
    private float _value;

    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public bool Interactable = true;
    public Image? Fill;
    public UiRect? Handle;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// An empty or reversed range reads 0, which also avoids dividing by zero.
    /// </summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IUiPointerHandler.OnUiPointerDown(PointerEvent pointer) => SetFromPointer(pointer.Screen);

    void IUiPointerHandler.OnUiPointerUp(PointerEvent pointer, bool over)
    {
    }

    void IUiDragHandler.OnUiDragBegin(PointerEvent pointer) => SetFromPointer(pointer.Screen);

    void IUiDragHandler.OnUiDrag(PointerEvent pointer, Vector2 delta) => SetFromPointer(pointer.Screen);

    void IUiDragHandler.OnUiDragEnd(PointerEvent pointer)
    {
    }

    protected override void OnEnable() => Refresh();

    private void SetFromPointer(Vector2 screen)
    {
        if (!Interactable || !CanvasGroup.InteractableAt(Node) || Node.GetBehaviour<UiRect>() is not { } rect)
            return;
        var local = Node.InverseTransformPoint(new Vector3(screen, 0));
        var (min, size) = rect.LocalRect;
        // With a left edge of -100, a width of 200 and the pointer at 50, t is 0.75, or 7.5 on a 0
        // to 10 range.
        var t = size.X > 0 ? Math.Clamp((local.X - min.X) / size.X, 0f, 1f) : 0f;
        Value = MinValue + ((MaxValue - MinValue) * t);
    }

    private void Set(float value, bool notify)
    {
        // The bounds are sorted first because Math.Clamp throws when the lower one exceeds the
        // upper.
        var clamped = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers)
            clamped = MathF.Round(clamped);
        // A drag's begin and first move carry the same pointer; stopping here keeps the repeat
        // from raising the event again.
        if (clamped == _value)
            return;
        _value = clamped;
        Refresh();
        if (!notify || ValueChanged == null)
            return;
        try
        {
            // Value and visuals are already updated, so a throwing handler is logged without
            // undoing them, though handlers subscribed after it are not called.
            ValueChanged(clamped);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Slider handler of '{Node.Path}'");
        }
    }

    private void Refresh()
    {
        if (Fill != null)
            Fill.FillAmount = NormalizedValue;
        if (Handle != null)
        {
            Handle.AnchorMin = new Vector2(NormalizedValue, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(NormalizedValue, Handle.AnchorMax.Y);
        }
    }
}
