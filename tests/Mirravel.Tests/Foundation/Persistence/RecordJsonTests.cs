/*
 * Pins the JSON text of the saved records, so that a change to the record types cannot silently
 * make existing saves unreadable. The tests put a stored text into the preferences or hand it to
 * SaveManager, load it through the managers, and compare both the fields and the text written
 * back. The base class has started a host over an empty folder before each test, so the managers
 * begin without a save. Since the comparisons are on exact strings, renaming, reordering or adding
 * a serialized member breaks them.
 */
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Persistence;

public sealed class RecordJsonTests : PersistenceTestBase
{
    // The exact text of saves on the players' machines: member order, nested lists, no spaces.
    private const string StoredPlayer =
        "{\"propData\":{\"keys\":[\"prop_Knife\",\"prop_Rainbow\"],\"values\":[2,-1]},"
        + "\"levelStarRecord\":{\"keys\":[\"star_0\",\"star_12\"],\"values\":[3,1]},"
        + "\"firstRBGain\":1,\"lv\":13,\"preLv\":12,\"roleExp\":26,"
        + "\"isFirstGame\":false,\"isFistTX\":true,\"gameIBU\":true,"
        + "\"tipShown\":{\"keys\":[\"Ice\",\"PropKnife\"],\"values\":[1,1]}}";

    /// <summary>
    /// Both time values are beyond the range of an int, so reading this text also proves that the
    /// fields are 64-bit.
    /// </summary>
    private const string StoredDaily = "{\"lastGameTicks\":639081792000000000,\"gameDays\":4,\"nextSignTime\":1772668800000,\"signDays\":2}";

    /// <summary>
    /// A record that was never touched writes its maps as a pair of empty lists, not as null or as
    /// absent members.
    /// </summary>
    private const string FreshPlayer =
        "{\"propData\":{\"keys\":[],\"values\":[]},\"levelStarRecord\":{\"keys\":[],\"values\":[]},"
        + "\"firstRBGain\":0,\"lv\":0,\"preLv\":0,\"roleExp\":0,\"isFirstGame\":true,\"isFistTX\":false,\"gameIBU\":false,"
        + "\"tipShown\":{\"keys\":[],\"values\":[]}}";

    [Fact]
    public void TheStoredPlayerRecordReadsFieldByFieldAndWritesBackToTheSameText()
    {
        // Stored before Init, which is the call that reads the preferences into the record.
        Preferences.SetString("GAMEDataSave", StoredPlayer);
        var data = DataManager.Instance;

        data.Init();

        var record = data.Data;
        Assert.Equal(["prop_Knife", "prop_Rainbow"], record.propData.Keys);
        Assert.Equal((2, -1), (data.GetPropNumByType(E_PropType.Knife), data.GetPropNumByType(E_PropType.Rainbow)));
        // Level 1 has no "star_1" entry, and a missing entry reads as 0 stars.
        Assert.Equal((3, 1, 0), (data.GetStarByLv(0), data.GetStarByLv(12), data.GetStarByLv(1)));
        Assert.Equal((1, 13, 12, 26), (data.firstRBGainState, data.Lv, data.preLv, data.roleExp));
        Assert.Equal((false, true, true), (data.isFirstGame, data.isFistTX, data.gameIBU));
        // Tips are stored under the enum member's name, so renaming a member of E_TipElement would
        // lose the tips already shown.
        Assert.Equal((true, true, false), (data.IsTipShown(E_TipElement.Ice), data.IsTipShown(E_TipElement.PropKnife), data.IsTipShown(E_TipElement.Shell)));
        Assert.Equal(StoredPlayer, SaveManager.Instance.SaveAsJson(record));
    }

    [Fact]
    public void TheStoredDailyRecordReadsAndWritesBackToTheSameText()
    {
        var record = new TimeData();
        // The JSON is passed in directly, so nothing needs to be stored under the name given here.
        SaveManager.Instance.LoadFromJson("unused", ref record, StoredDaily);

        Assert.Equal((639081792000000000L, 4, 1772668800000L, 2), (record.lastGameTicks, record.gameDays, record.nextSignTime, record.signDays));
        Assert.Equal(StoredDaily, SaveManager.Instance.SaveAsJson(record));
        // The defaults are -1, not 0, which lets a value that was never set be told apart from a
        // real zero.
        Assert.Equal("{\"lastGameTicks\":-1,\"gameDays\":-1,\"nextSignTime\":-1,\"signDays\":-1}", SaveManager.Instance.SaveAsJson(new TimeData()));
    }

    [Fact]
    public void ANewRecordIsSavedUnderItsNameWithTheSaveLogLine()
    {
        Assert.False(SaveManager.Instance.HasSave<DataSave>(DataManager.SAVE_KEY));

        DataManager.Instance.Save();

        // The preference name is the save key followed by the record type's name: "GAME" and
        // DataSave give "GAMEDataSave". Renaming either type would therefore orphan its existing
        // saves.
        Assert.Equal("GAMEDataSave", SaveManager.GetSaveName<DataSave>("GAME"));
        Assert.Equal("TimeRecordTimeData", SaveManager.GetSaveName<TimeData>(TimeRecord.SAVE_KEY));
        Assert.True(SaveManager.Instance.HasSave<DataSave>(DataManager.SAVE_KEY));
        Assert.Equal(FreshPlayer, Preferences.GetString("GAMEDataSave"));
        Assert.Equal(["SAVE JSON:GAMEDataSave:" + FreshPlayer], LogLines.Lines);
        Assert.Equal([LogLevel.Debug], LogLines.Levels);   // the record's text is for a debug log only
    }

    /// <summary>
    /// Each row pairs a stored text with the summary that the theory below builds from the loaded
    /// record.
    /// </summary>
    public static TheoryData<string, string> TolerableTexts => new()
    {
        // Members that are missing keep their defaults; unknown ones are skipped.
        { "{\"lv\":7,\"extra\":[1,{\"a\":2}]}", "lv 7, first game, no props" },
        // Lists of different lengths keep the pairs that have both halves.
        { "{\"lv\":7,\"propData\":{\"keys\":[\"prop_Knife\",\"prop_Box\"],\"values\":[4]}}", "lv 7, first game, knife 4" },
        { "{\"lv\":7,\"propData\":{\"keys\":[\"prop_Knife\"],\"values\":[4,9,9]}}", "lv 7, first game, knife 4" },
        // A map written as null or without its lists is an empty map, never a missing one.
        { "{\"lv\":7,\"propData\":null,\"levelStarRecord\":{}}", "lv 7, first game, no props" },
        // A key written twice takes its last value.
        { "{\"lv\":7,\"isFirstGame\":false,\"propData\":{\"keys\":[\"prop_Knife\",\"prop_Knife\"],\"values\":[1,5]}}", "lv 7, map, knife 5" },
    };

    [Theory]
    [MemberData(nameof(TolerableTexts))]
    public void AHandEditedRecordReadsWhatItCan(string stored, string expected)
    {
        Preferences.SetString("GAMEDataSave", stored);

        DataManager.Instance.Init();

        var record = DataManager.Instance.Data;
        // The range drops the five characters of "prop_", so "prop_Knife" with 4 becomes "knife
        // 4".
        var props = record.propData.Count == 0 ? "no props" : string.Join(", ", record.propData.Select(p => $"{p.Key[5..].ToLowerInvariant()} {p.Value}"));
        Assert.Equal(expected, $"lv {record.lv}, {(record.isFirstGame ? "first game" : "map")}, {props}");
        Assert.Empty(record.levelStarRecord);
        Assert.Empty(Host.Runtime.Logger.Errors);
        // Single also fails on any further line, so tolerated damage must load without a warning.
        Assert.Equal("LOAD JSON:GAMEDataSave:" + stored, LogLines.Lines.Single());
    }

    [Fact]
    public void AMapRebuildsFromItsListsAndWritesThemInItsOwnOrder()
    {
        // The pairs are matched by position: b is 2, a is 1, and c has no value and is dropped.
        // After z is added and b removed, a and z remain, and OnBeforeSerialize writes those back
        // to the two lists.
        var map = new DataSave.WithDrawList { keys = ["b", "a", "c"], values = [2, 1] };
        map.OnAfterDeserialize();
        map["z"] = 26;
        map.Remove("b");
        map.OnBeforeSerialize();

        Assert.Equal(["a", "z"], map.keys);
        Assert.Equal([1, 26], map.values);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["z"] = 26 }, map.ToDictionary());
        Assert.NotSame(map, map.ToDictionary());
    }
}
