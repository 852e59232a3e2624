using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>What a move on the field is: a group of fruits, a bomb lying on the field, or a prop from the stock.</summary>
public enum E_MoveKind
{
    None,
    Group,
    FieldBomb,
    Prop,
}

/// <summary>
/// One move a player could make: the node to tap (a fruit of the group, the bomb, or the HUD
/// button of the prop), the size of the group it takes, and whether a cup still asks for it.
/// </summary>
public readonly record struct S_FieldMove(E_MoveKind kind, Node? target, int size, bool servesTask)
{
    public static S_FieldMove None => default;

    public bool exists => kind != E_MoveKind.None && target != null;
}
