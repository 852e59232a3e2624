namespace NorvEvents;

/// <summary>The reward layer's event names.</summary>
public static class OSEvents
{
    /// <summary>No arguments: the balance panels read the balance again.</summary>
    public const string OnFreshRealMoneyNum = "OnFreshRealMoneyNum";

    /// <summary>Text, text and a 64-bit float, from a balance update.</summary>
    public const string OnFreshRealMoneyNumWithParam = "OnFreshRealMoneyNumWithParam";

    /// <summary>No arguments: a withdrawal task changed state.</summary>
    public const string RequestWithDrawTaskState_Succ = "RequestWithDrawTaskState_Succ";
}
