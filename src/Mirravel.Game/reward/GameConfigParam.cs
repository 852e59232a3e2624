using System.Globalization;
using System.Text;
using System.Text.Json;
using Mirravel.Engine;

namespace OverSeaSDK;

/// <summary>
/// The tuning the reward service sends as JSON at start-up; the JSON keys are the field names.
/// A fresh record holds the defaults, and each key present with a value of its field's kind
/// sets that field.
/// </summary>
public sealed class GameConfigParam
{
    public int hall_redPacket_interval = 30;

    /// <summary>The wait, in seconds, of <c>GameConfigManager.ShowPassLvPopUp</c>.</summary>
    public int game_video_time_limit = 30;

    /// <summary>Red-packet barriers a level may drop; never below 0.</summary>
    public int game_video_synthesisTimes_limit = 1;

    public bool isShowFullScreen = false;

    public int passLv_video_time_limit = 1;

    /// <summary>Spelled as the service sends it, without the n of Screen.</summary>
    public bool isShowFullScree_gameRedPacket = true;

    private const string Source = "GameConfigParam: the reward service's game config";

    /// <summary>
    /// The record the text describes, or none when the text is empty, "null", not JSON or not a
    /// JSON object (each logged), so the callers' fallbacks apply. A key of the wrong kind keeps
    /// its default and is logged; keys the game does not know are passed over.
    /// </summary>
    public static GameConfigParam? FromJson(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning(Source + " is empty; the fallbacks apply.");
            return null;
        }

        try
        {
            return Parse(text);
        }
        catch (JsonException ex)
        {
            Log.Error($"{Source} is not JSON ({ex.Message}): \"{LogText.Escape(text, 60)}\"; the fallbacks apply.");
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or FormatException or DecoderFallbackException)
        {
            // A lone surrogate or a byte that is no UTF-8 stops the reader in ways of its own; the
            // text is as unusable as one that is not JSON, and start-up must go on without it.
            Log.Error($"{Source} cannot be read ({ex.GetType().Name}: {ex.Message}): \"{LogText.Escape(text, 60)}\"; the fallbacks apply.");
        }

        return null;
    }

    private static GameConfigParam? Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            var found = root.ValueKind == JsonValueKind.Null ? "null" : JsonText.RawForMessage(root);
            Log.Error($"{Source} is not a JSON object: {found}; the fallbacks apply.");
            return null;
        }

        var record = new GameConfigParam();
        foreach (var member in root.EnumerateObject())
        {
            if (JsonText.TryGetName(member, out var name))
                record.Read(name, member.Value);
        }

        return record;
    }

    private void Read(string name, JsonElement value)
    {
        switch (name)
        {
            case nameof(hall_redPacket_interval):
                hall_redPacket_interval = Int(name, value, hall_redPacket_interval);
                break;
            case nameof(game_video_time_limit):
                game_video_time_limit = Int(name, value, game_video_time_limit);
                break;
            case nameof(game_video_synthesisTimes_limit):
                game_video_synthesisTimes_limit = Int(name, value, game_video_synthesisTimes_limit);
                if (game_video_synthesisTimes_limit < 0)
                {
                    Log.Warning($"{Source}: {name} is {game_video_synthesisTimes_limit}; a level drops no red-packet barrier.");
                    game_video_synthesisTimes_limit = 0;
                }

                break;
            case nameof(isShowFullScreen):
                isShowFullScreen = Bool(name, value, isShowFullScreen);
                break;
            case nameof(passLv_video_time_limit):
                passLv_video_time_limit = Int(name, value, passLv_video_time_limit);
                break;
            case nameof(isShowFullScree_gameRedPacket):
                isShowFullScree_gameRedPacket = Bool(name, value, isShowFullScree_gameRedPacket);
                break;
        }
    }

    private static int Int(string name, JsonElement value, int fallback)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            return number;
        WrongKind(name, value, "a whole number", fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private static bool Bool(string name, JsonElement value, bool fallback)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        WrongKind(name, value, "true or false", fallback ? "true" : "false");
        return fallback;
    }

    private static void WrongKind(string name, JsonElement value, string expected, string fallback) =>
        Log.Warning($"{Source}: {name} should be {expected}, found {JsonText.RawForMessage(value)}; {fallback} is kept.");
}
