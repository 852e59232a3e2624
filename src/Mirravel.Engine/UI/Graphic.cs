namespace Mirravel.Engine;

/// <summary>Something drawn on a canvas: a colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour, IAlphaTarget, IColorTarget
{
    public Color Color = Color.White;

    /// <summary>Whether a press on this graphic is the UI's (and never reaches the world below).</summary>
    public bool RaycastTarget = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    Color IColorTarget.Color
    {
        get => Color;
        set => Color = value;
    }

    private UiRect? _rect;

    /// <summary>The rectangle this graphic fills; every graphic needs one and adds it when missing.</summary>
    public UiRect Rect
    {
        get
        {
            if (_rect is { IsDestroyed: false } rect && rect.Node == Node)
                return rect;
            return _rect = Node.GetBehaviour<UiRect>() ?? Node.AddBehaviour<UiRect>();
        }
    }

    /// <summary>The alpha it is drawn with: its own times every canvas group above it.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.AlphaAt(Node);

    protected override void Awake()
    {
        if (Node.GetBehaviour<UiRect>() == null)
            Node.AddBehaviour<UiRect>();
    }

    // Sealed: the hit test's list of graphics follows these two, so no subclass may skip them.
    protected sealed override void OnEnable() => Runtime?.Ui.GraphicChanged(this);

    protected sealed override void OnDisable() => Runtime?.Ui.GraphicChanged(this);
}
