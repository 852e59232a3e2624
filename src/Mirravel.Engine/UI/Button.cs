namespace Mirravel.Engine;

/// <summary>
/// A pressable control. A press and release over it is a click; while pressed it shrinks a
/// little so the player feels it. Disabled (not <see cref="Interactable"/>) it still catches the
/// pointer but does not click.
/// </summary>
public class Button : Behaviour, IUiPointerHandler
{
    public bool Interactable = true;

    /// <summary>The scale the button takes while held down.</summary>
    public float PressedScale = 0.94f;

    private System.Numerics.Vector3 _restScale = System.Numerics.Vector3.One;
    private bool _held;

    /// <summary>Raised on a click, with the button.</summary>
    public event Action<Button>? Clicked;

    public bool IsHeld => _held;

    public bool CanClick => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Node);

    /// <summary>Runs the click as a player's would.</summary>
    public void Click()
    {
        if (!CanClick)
            return;
        OnClick();
        if (Clicked == null)
            return;
        foreach (var handler in Clicked.GetInvocationList())
        {
            try
            {
                ((Action<Button>)handler)(this);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Click handler of '{Node.Path}'");
            }
        }
    }

    void IUiPointerHandler.OnUiPointerDown(PointerEvent pointer)
    {
        if (!CanClick)
            return;
        _held = true;
        _restScale = Node.LocalScale;
        Node.LocalScale = _restScale * PressedScale;
    }

    void IUiPointerHandler.OnUiPointerUp(PointerEvent pointer, bool over)
    {
        if (!_held)
            return;
        _held = false;
        Node.LocalScale = _restScale;
        if (over)
            Click();
    }

    /// <summary>Subclasses (toggles) act here before the click handlers run.</summary>
    protected virtual void OnClick()
    {
    }

    protected override void OnDisable()
    {
        if (!_held)
            return;
        _held = false;
        Node.LocalScale = _restScale;
    }
}
