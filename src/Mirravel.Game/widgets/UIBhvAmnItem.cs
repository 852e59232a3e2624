using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>One action of a <see cref="UIBhvAmn"/>: a move, scale, turn or fade from one value to another.</summary>
public sealed class UIBhvAmnItem
{
    public E_ActionType actionType = E_ActionType.Move;

    /// <summary>World instead of parent space, for moves and turns.</summary>
    public bool isWorld;

    /// <summary>The value set at once when the sequence is built; for a fade, its z is the alpha.</summary>
    public Vector3 from;

    /// <summary>The value tweened to; for a turn, the angles turned by; for a fade, its z is the alpha.</summary>
    public Vector3 to;

    public E_UIBhvAmn joinType = E_UIBhvAmn.Join;

    /// <summary>Kept with the item for the scene data; the actions play on the tweens' default curve.</summary>
    public Ease ease = Ease.Linear;

    /// <summary>Seconds the action lasts.</summary>
    public float runTime;

    /// <summary>Sort key: lower plays first.</summary>
    public int priority = 1;
}
