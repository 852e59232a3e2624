using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>One of the two characters beside the table: walks in from the right, shows an expression, walks out to the left.</summary>
/// <remarks>Lifecycle: Awake measures the screen for the off-screen edges; Enter and Exit on the "SwitchCustomer" event.</remarks>
public sealed class Customer : Behaviour
{
    public Node[] expressionArr = [];
    public float xInit;
    public float xEnd;
    public float roleWidth = 6.6f;
    public int roleFrameMaxNum = 5;

    public void Enter(ref int roleFrameIndex)
    {
        // Not built yet.
    }

    public void Exit()
    {
        // Not built yet.
    }

    public void SwitchCustomer(ref int roleFrameIndex)
    {
        // Not built yet.
    }
}
