namespace Mirravel.Engine;

/// <summary>Fades a whole UI subtree and switches whether it can be touched.</summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;

    /// <summary>When set, groups above this one are not taken into account.</summary>
    public bool IgnoreParentGroups;

    protected override void OnEnable() => Runtime?.Ui.GroupChanged(this, enabled: true);

    protected override void OnDisable() => Runtime?.Ui.GroupChanged(this, enabled: false);

    float IAlphaTarget.Alpha
    {
        get => Alpha;
        set => Alpha = value;
    }

    /// <summary>The product of the enabled groups' alphas from this node up.</summary>
    public static float AlphaAt(Node node)
    {
        var alpha = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetBehaviour<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                    break;
            }
        }

        return alpha;
    }

    /// <summary>Whether every group above lets the pointer through to this node.</summary>
    public static bool BlocksRaycastsAt(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetBehaviour<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                if (!group.BlocksRaycasts)
                    return false;
                if (group.IgnoreParentGroups)
                    break;
            }
        }

        return true;
    }

    public static bool InteractableAt(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetBehaviour<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                if (!group.Interactable)
                    return false;
                if (group.IgnoreParentGroups)
                    break;
            }
        }

        return true;
    }
}
