namespace NorvEvents;

/// <summary>Keys of the text-keyed message hub.</summary>
public static class MessageConfig
{
    public const string GAME_START = "_$_attack";
}
