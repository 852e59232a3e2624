using System.Text;
using System.Text.Json;

namespace Mirravel.RewardService;

/// <summary>
/// The remote tuning <c>getGameConfig</c> answers: exactly the keys the game's record has, spelled
/// as it spells them (<c>isShowFullScree_gameRedPacket</c> lacks the n of Screen on purpose).
/// </summary>
public sealed record GameConfigValues
{
    public const string HallRedPacketIntervalKey = "hall_redPacket_interval";
    public const string GameVideoTimeLimitKey = "game_video_time_limit";
    public const string GameVideoSynthesisTimesLimitKey = "game_video_synthesisTimes_limit";
    public const string IsShowFullScreenKey = "isShowFullScreen";
    public const string PassLvVideoTimeLimitKey = "passLv_video_time_limit";
    public const string IsShowFullScreeGameRedPacketKey = "isShowFullScree_gameRedPacket";

    /// <summary>Every key, in the order the answer writes them.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        HallRedPacketIntervalKey, GameVideoTimeLimitKey, GameVideoSynthesisTimesLimitKey,
        IsShowFullScreenKey, PassLvVideoTimeLimitKey, IsShowFullScreeGameRedPacketKey,
    ];

    public int HallRedPacketInterval { get; init; } = 30;

    public int GameVideoTimeLimit { get; init; } = 30;

    /// <summary>The red-packet barriers a level may drop.</summary>
    public int GameVideoSynthesisTimesLimit { get; init; } = 1;

    public bool IsShowFullScreen { get; init; }

    public int PassLvVideoTimeLimit { get; init; } = 1;

    public bool IsShowFullScreeGameRedPacket { get; init; } = true;

    /// <summary>The answer of <c>getGameConfig</c>: one JSON object, numbers in their invariant form.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
            Write(writer);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the object with every key, for the answer and for the settings file.</summary>
    public void Write(Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartObject();
        writer.WriteNumber(HallRedPacketIntervalKey, HallRedPacketInterval);
        writer.WriteNumber(GameVideoTimeLimitKey, GameVideoTimeLimit);
        writer.WriteNumber(GameVideoSynthesisTimesLimitKey, GameVideoSynthesisTimesLimit);
        writer.WriteBoolean(IsShowFullScreenKey, IsShowFullScreen);
        writer.WriteNumber(PassLvVideoTimeLimitKey, PassLvVideoTimeLimit);
        writer.WriteBoolean(IsShowFullScreeGameRedPacketKey, IsShowFullScreeGameRedPacket);
        writer.WriteEndObject();
    }

    /// <summary>These values with one key set from a file; none when the value does not fit the key.</summary>
    internal GameConfigValues? With(string key, JsonElement value)
    {
        int? count = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n >= 0 ? n : null;
        bool? flag = value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;
        return key switch
        {
            HallRedPacketIntervalKey when count is { } c => this with { HallRedPacketInterval = c },
            GameVideoTimeLimitKey when count is { } c => this with { GameVideoTimeLimit = c },
            GameVideoSynthesisTimesLimitKey when count is { } c => this with { GameVideoSynthesisTimesLimit = c },
            IsShowFullScreenKey when flag is { } f => this with { IsShowFullScreen = f },
            PassLvVideoTimeLimitKey when count is { } c => this with { PassLvVideoTimeLimit = c },
            IsShowFullScreeGameRedPacketKey when flag is { } f => this with { IsShowFullScreeGameRedPacket = f },
            _ => null,
        };
    }

    internal static string ExpectationOf(string key) =>
        key is IsShowFullScreenKey or IsShowFullScreeGameRedPacketKey ? "true or false" : "a whole number of 0 or more";
}
