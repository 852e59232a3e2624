using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The game scene's root: registers the scene's anchors, hands taps to the level flow and runs the
/// per-frame checks (end of level, saving, the opened barrier group).
/// </summary>
/// <remarks>Lifecycle: Awake registers the anchors; OnEnable/OnDisable subscribe and unsubscribe the tap and customer events; Update runs the checks.</remarks>
public sealed class Game : Behaviour
{
    public Node? cupRoot;
    public Node? themeRoot;
    public Node? bgRoot;
    public Node? fruitMask;
    public Node? trsTable;
    public Node? customerRoot;
    public Node? gerRoot;
    public int roleFrameIndex;

    public void SpriteClick_FruitItem(Node trsTarget)
    {
        // Not built yet.
    }

    public void SpriteClick_PropItem(Node trsTarget)
    {
        // Not built yet.
    }

    public void SwitchCustomer()
    {
        // Not built yet.
    }
}
