/*
 * Checks the player record in memory through DataManager: best stars per level, prop stocks, the
 * plain setters and the daily top-up, together with the dirty flag and the change event they
 * raise. Nothing is stored when the constructor calls Init, so each test starts from default
 * values. No test here runs a frame, so the save step cannot clear the dirty flag before it is
 * checked.
 */
using Mirravel.Game;
using NorvEvents;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Persistence;

public sealed class DataManagerTests : PersistenceTestBase
{
    private readonly DataManager _data;

    /// <summary>
    /// The base constructor runs first and starts the host whose preferences Init reads, so Init
    /// cannot move to a field initialiser.
    /// </summary>
    public DataManagerTests()
    {
        _data = DataManager.Instance;
        _data.Init();
    }

    [Theory]
    // level, stars recorded one after another, the best kept, whether the last one marked the record
    [InlineData(3, new[] { 3 }, 3, true)]
    [InlineData(3, new[] { 3, 2 }, 3, false)]
    [InlineData(3, new[] { 2, 2 }, 2, false)]
    [InlineData(3, new[] { 1, 3 }, 3, true)]
    [InlineData(0, new[] { 0 }, 0, true)]      // a first result of no stars is still an entry
    [InlineData(150, new[] { 2, 1 }, 2, false)]
    public void TheBestStarsOfALevelAreKept(int lv, int[] results, int best, bool lastMarked)
    {
        foreach (var star in results)
        {
            // Clearing the flag before each result makes the final value speak for the last one
            // only: with 3 then 2, the 3 sets it, the loop clears it, and the 2 leaves it false.
            _data.mIsDirty = false;
            _data.LvStarLevelDirty(lv, star);
        }

        Assert.Equal(best, _data.GetStarByLv(lv));
        Assert.Equal(lastMarked, _data.mIsDirty);
        Assert.Equal(["star_" + lv], _data.Data.levelStarRecord.Keys);
        // A level without an entry reads as 0 stars, the same answer as a level finished with
        // none.
        Assert.Equal(0, _data.GetStarByLv(lv + 1));
    }

    /// <summary>
    /// Stocks may go below zero and are not clamped on the way: 1, -3, 5 passes through -2 and ends
    /// at 3. A clamp at zero would end at 5.
    /// </summary>
    [Theory]
    // changes in order, then the stock, whether it can be used
    [InlineData(E_PropType.Knife, new[] { -1 }, -1, false)]
    [InlineData(E_PropType.Knife, new[] { 3, -1, -1 }, 1, true)]
    [InlineData(E_PropType.Rainbow, new[] { 2, -2 }, 0, false)]
    [InlineData(E_PropType.Bomb_Circle, new[] { 1, -3, 5 }, 3, true)]
    [InlineData((E_PropType)42, new[] { 2 }, 2, true)]
    public void ThePropStockAddsAndTakesAndOnlyAPositiveStockIsUsable(E_PropType type, int[] changes, int stock, bool usable)
    {
        var heard = 0;
        GlobalEvent.Listen(GlobalEvents.PropData_Dirty, () => heard++);

        foreach (var change in changes)
            _data.PropDirty(type, change);

        Assert.Equal(stock, _data.GetPropNumByType(type));
        Assert.Equal(usable, _data.IsCanUseProp(type));
        // One event is raised per change, so listeners hear each step and not just the final
        // stock.
        Assert.Equal(changes.Length, heard);
        Assert.True(_data.mIsDirty);
        Assert.Equal([DataManager.PropKey(type)], _data.Data.propData.Keys);
    }

    /// <summary>
    /// An enum value without a name turns into its number, so unknown props still get a distinct,
    /// stable key.
    /// </summary>
    [Theory]
    [InlineData(E_PropType.Knife, "prop_Knife")]
    [InlineData(E_PropType.Bomb_line, "prop_Bomb_line")]
    [InlineData(E_PropType.Magic, "prop_Magic")]
    [InlineData((E_PropType)42, "prop_42")]
    [InlineData((E_PropType)(-3), "prop_-3")]
    public void PropKeysAreThePropsNames(E_PropType type, string key) => Assert.Equal(key, DataManager.PropKey(type));

    [Fact]
    public void AnUnknownPropHasNoStock()
    {
        Assert.Equal(0, _data.GetPropNumByType(E_PropType.Position));
        Assert.False(_data.IsCanUseProp(E_PropType.Position));
        Assert.False(_data.mIsDirty);
    }

    /// <summary>
    /// Each row holds a label, a write through DataManager, a read of the matching record field and
    /// the value expected there. The names can differ between the two sides, as with
    /// firstRBGainState and firstRBGain.
    /// </summary>
    public static TheoryData<string, Action<DataManager>, Func<DataSave, object>, object> Setters => new()
    {
        { "Lv", d => d.Lv = 9, r => r.lv, 9 },
        { "preLv", d => d.preLv = 8, r => r.preLv, 8 },
        { "roleExp", d => d.roleExp += 2, r => r.roleExp, 2 },
        { "firstRBGainState", d => d.firstRBGainState = 1, r => r.firstRBGain, 1 },
        { "isFistTX", d => d.isFistTX = true, r => r.isFistTX, true },
        { "gameIBU", d => d.gameIBU = true, r => r.gameIBU, true },
        { "isFirstGame", d => d.isFirstGame = true, r => r.isFirstGame, true },   // the same value is still a write
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void EverySetterWritesItsFieldAndMarksTheRecord(string name, Action<DataManager> write, Func<DataSave, object> field, object expected)
    {
        write(_data);

        Assert.True(_data.mIsDirty, name);
        Assert.Equal(expected, field(_data.Data));
    }

    /// <summary>
    /// A stock below 3 gets 3 more rather than being raised to 3: 2 becomes 5 and -1 becomes 2.
    /// Stocks of 3 or more stay as they are.
    /// </summary>
    [Theory]
    // stock of Rainbow, Position, Knife, Bomb_Circle before and after the daily top-up
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 3, 3, 3, 3 })]
    [InlineData(new[] { 2, 3, -1, 7 }, new[] { 5, 3, 2, 7 })]
    [InlineData(new[] { 3, 3, 3, 3 }, new[] { 3, 3, 3, 3 })]
    public void TheDailyTopUpFillsLowStocks(int[] before, int[] after)
    {
        var types = DataManager.DailyPropTypes;
        for (var i = 0; i < types.Count; i++)
        {
            // A zero is not written, so that case tests the top-up of props that have no entry
            // yet.
            if (before[i] != 0)
                _data.PropDirty(types[i], before[i]);
        }

        var gifts = 0;
        // Listening starts after the stocks are set up, so only events from the top-up are
        // counted.
        GlobalEvent.Listen(GlobalEvents.PropData_Dirty, () => gifts++);
        _data.ResetPropData();

        Assert.Equal(after, types.Select(_data.GetPropNumByType));
        // One event is expected per stock that changed: two in the second case, none in the third.
        Assert.Equal(after.Zip(before).Count(p => p.First != p.Second), gifts);
    }
}
