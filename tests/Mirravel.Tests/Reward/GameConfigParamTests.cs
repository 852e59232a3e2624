/*
 * Feeds config texts to GameConfigParam.FromJson and checks the record it gives and the complaint
 * it logs. A text that cannot be read as a JSON object gives no record, while a bad field inside a
 * good object costs just that field, which keeps its default. Records are compared as one line of
 * text made by Describe, so each row checks all six fields at once. Texts with an unpaired
 * surrogate character have a test of their own, which builds them in its body.
 */
using System.Globalization;
using Mirravel.Tests.Foundation;
using OverSeaSDK;

namespace Mirravel.Tests.Reward;

public sealed class GameConfigParamTests : HostFixture
{
    // Fields as "hall time hb fullScreen passLv gameRedPacket"; the defaults are "30 30 1 False 1 True".
    private const string Defaults = "30 30 1 False 1 True";

    // The text the service sent, the record it gives (none: the fallbacks apply), and a piece of
    // the line that says what was wrong (none: nothing to say).
    public static TheoryData<string?, string?, string?> Texts => new()
    {
        { null, null, "is empty" },
        { "", null, "is empty" },
        { "  \n", null, "is empty" },
        { "null", null, "is not a JSON object: null" },
        { "{\"game_video_synthesisTimes_limit\": 3", null, "is not JSON" },
        { "Internal Server Error", null, "is not JSON" },
        { "[1, 2]", null, "is not a JSON object: [1, 2]" },
        { "\"{}\"", null, "is not a JSON object" },
        { "{}", Defaults, null },
        { "{\"game_video_synthesisTimes_limit\": 3}", "30 30 3 False 1 True", null },
        {
            "{\"hall_redPacket_interval\": 5, \"game_video_time_limit\": 6, \"game_video_synthesisTimes_limit\": 7, \"isShowFullScreen\": true, \"passLv_video_time_limit\": 8, \"isShowFullScree_gameRedPacket\": false}",
            "5 6 7 True 8 False", null
        },
        { "{\"game_video_time_limit\": \"45\"}", Defaults, "game_video_time_limit should be a whole number, found \"45\"; 30 is kept" },
        { "{\"game_video_synthesisTimes_limit\": 2.5}", Defaults, "game_video_synthesisTimes_limit should be a whole number, found 2.5; 1 is kept" },
        { "{\"hall_redPacket_interval\": 4294967296}", Defaults, "hall_redPacket_interval should be a whole number" },
        { "{\"isShowFullScreen\": 1, \"isShowFullScree_gameRedPacket\": null}", Defaults, "isShowFullScree_gameRedPacket should be true or false, found null; true is kept" },
        { "{\"game_video_synthesisTimes_limit\": -2}", "30 30 0 False 1 True", "game_video_synthesisTimes_limit is -2" },
        { "{\"isShowFullScreen \": true, \"extra\": [1, {}], \"passLv_video_time_limit\": 2}", "30 30 1 False 2 True", null },
        { "{\"\\ud800\": 1, \"game_video_synthesisTimes_limit\": 4}", "30 30 4 False 1 True", null },
        { "{\"game_video_time_limit\": \"\\ud800\"}", Defaults, "game_video_time_limit should be a whole number" },
        { "{\"game_video_synthesisTimes_limit\": 2, \"game_video_synthesisTimes_limit\": 5}", "30 30 5 False 1 True", null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void AConfigTextGivesItsRecordOrNoneAndSaysWhatWasWrong(string? text, string? record, string? complaint)
    {
        var read = GameConfigParam.FromJson(text);

        // Describe passes null through, so a row whose record is null demands that FromJson gave
        // none, not a record of defaults.
        Assert.Equal(record, Describe(read));
        // Other parts of the host may log too, so just the lines with this prefix count.
        var lines = Log.Lines.Where(l => l.StartsWith("GameConfigParam:", StringComparison.Ordinal)).ToList();
        // No complaint in the row means the log must be silent, which covers unknown names, a
        // misspelt name with a trailing space and a repeated field, where the last value wins (2
        // then 5 gives 5).
        if (complaint == null)
            Assert.Empty(lines);
        else
            Assert.Contains(lines, l => l.Contains(complaint, StringComparison.Ordinal));
    }

    // Built here, not in the table: the test runner's own passing of case data mends a lone surrogate.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATextWithALoneSurrogateGivesNoRecordAndSaysSo(bool high)
    {
        // One half of a surrogate pair without its partner, the high or the low one; neither is a
        // valid character alone.
        var surrogate = high ? '\ud800' : '\udc00';
        // The raw character goes into the text, unlike the table's rows, which hold the
        // six-character escape and still give a record. Here the whole text is refused, although
        // its limit of 3 is well formed.
        var text = "{\"game_video_synthesisTimes_limit\": 3, \"x\": \"" + surrogate + "\"}";

        Assert.Null(GameConfigParam.FromJson(text));
        Assert.Contains(Log.Lines, l => l.StartsWith("GameConfigParam:", StringComparison.Ordinal) && l.Contains("cannot be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Ties the Defaults text to the field initialisers. The rows for an empty object and for
    /// rejected fields expect the same text, so changing a default means changing the constant and
    /// the kept values quoted in the complaints.
    /// </summary>
    [Fact]
    public void AFreshRecordHoldsTheDefaults() => Assert.Equal(Defaults, Describe(new GameConfigParam()));

    /// <summary>
    /// Writes the fields in the order given above Defaults. The culture is fixed so that numbers
    /// read the same on every machine.
    /// </summary>
    private static string? Describe(GameConfigParam? p) => p == null ? null : string.Create(
        CultureInfo.InvariantCulture,
        $"{p.hall_redPacket_interval} {p.game_video_time_limit} {p.game_video_synthesisTimes_limit} {p.isShowFullScreen} {p.passLv_video_time_limit} {p.isShowFullScree_gameRedPacket}");
}
