namespace Mirravel.Engine;

/// <summary>Clips everything below it to its rectangle, for scroll views.</summary>
public sealed class RectMask : Behaviour
{
    protected override void Awake()
    {
        if (Node.GetBehaviour<UiRect>() == null)
            Node.AddBehaviour<UiRect>();
    }

    protected override void OnEnable() => Runtime?.Ui.MaskChanged(this);

    protected override void OnDisable() => Runtime?.Ui.MaskChanged(this);
}
