using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>
/// Runs the responses a scene hung on a widget (a roll's end, a count-down's finish, a letter
/// typed). One response that throws is logged and the rest still run, so a broken hook in one
/// scene never leaves a widget half way through its own bookkeeping.
/// </summary>
public static class ResponseList
{
    public static void Run(List<Action>? responses, Behaviour owner, string what)
    {
        if (responses == null)
            return;

        // By index and up to the count at the start: a response may add another, which then
        // waits for the next time, and may even clear the list.
        var count = responses.Count;
        for (var i = 0; i < count && i < responses.Count; i++)
        {
            try
            {
                responses[i]?.Invoke();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{owner.GetType().Name}.{what} on '{owner.Node?.Path}'");
            }
        }
    }
}
