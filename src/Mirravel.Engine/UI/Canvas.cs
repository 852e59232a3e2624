using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// The root of a user-interface tree. Its space is the virtual screen in pixels (1080 × 1920,
/// origin bottom left, y up) divided by <see cref="ScaleFactor"/>; the canvas node sits at the
/// screen centre, so a child's world position is its place on the screen. Canvases draw after
/// the world, by sorting order; a nested canvas with <see cref="OverrideSorting"/> draws at its
/// own order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder;
    public bool OverrideSorting;

    // This canvas's graphics as the hit test keeps them; made once, kept while the canvas lives.
    internal UiGraphicIndex.CanvasHits? Hits;

    [Serialized]
    private float _scaleFactor = 1f;

    /// <summary>Canvas units per virtual-screen pixel, inverted: 2 draws everything twice as large.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (_scaleFactor == value)
                return;
            _scaleFactor = value;
            if (Node != null)
                UiRect.InvalidateAt(Node, children: false);
        }
    }

    /// <summary>True for a canvas that is not inside another canvas.</summary>
    public bool IsRootCanvas => Node.Parent?.GetBehaviourInParent<Canvas>() == null;

    /// <summary>The order this canvas draws at: its own when it is a root or overrides, else its parent canvas's.</summary>
    public int EffectiveSortingOrder =>
        IsRootCanvas || OverrideSorting ? SortingOrder : Node.Parent!.GetBehaviourInParent<Canvas>()!.EffectiveSortingOrder;

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => VirtualScreen.Size / ScaleFactor;

    /// <summary>Makes a root canvas node at the screen centre, filling the screen.</summary>
    public static Canvas Create(string name, int sortingOrder = 0, Node? parent = null)
    {
        var node = parent == null ? new Node(name) : new Node(name, parent);
        var rect = node.AddBehaviour<UiRect>();
        rect.SetStretch();
        if (parent == null)
            node.LocalPosition = new Vector3(VirtualScreen.Center, 0);
        var canvas = node.AddBehaviour<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    protected override void Awake()
    {
        if (Node.GetBehaviour<UiRect>() == null)
            Node.AddBehaviour<UiRect>().SetStretch();
    }

    protected override void OnEnable() => Runtime?.Ui.CanvasChanged(this, enabled: true);

    protected override void OnDisable() => Runtime?.Ui.CanvasChanged(this, enabled: false);

    protected override void OnDestroy() => UiRect.InvalidateAt(Node, children: false);
}
