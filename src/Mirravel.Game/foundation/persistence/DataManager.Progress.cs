using System.Globalization;
using Mirravel.Game;
using NorvEvents;

namespace NorvUtils;

/// <summary>Stars per level and the prop stock.</summary>
public sealed partial class DataManager
{
    public const string STAR_KEY_PREFIX = "star_";
    public const string PROP_KEY_PREFIX = "prop_";

    /// <summary>The daily top-up gives this many of a prop ...</summary>
    public const int DAILY_PROP_GIFT = 3;

    /// <summary>... to a player who owns this many or fewer.</summary>
    public const int DAILY_PROP_MAX_OWNED = 2;

    // The stock keys of the defined props, made once: the HUD asks for them on every refresh.
    private static readonly string[] PropKeys = Enum.GetValues<E_PropType>().Select(t => PROP_KEY_PREFIX + t).ToArray();

    /// <summary>The props the daily top-up fills, in the order it fills them.</summary>
    public static IReadOnlyList<E_PropType> DailyPropTypes { get; } = [E_PropType.Rainbow, E_PropType.Position, E_PropType.Knife, E_PropType.Bomb_Circle];

    /// <summary>"prop_" + the prop's name; a number outside the props gives "prop_" + the number.</summary>
    public static string PropKey(E_PropType type) =>
        (int)type >= 0 && (int)type < PropKeys.Length ? PropKeys[(int)type] : PROP_KEY_PREFIX + ((int)type).ToString(CultureInfo.InvariantCulture);

    /// <summary>"star_" + the 0-based level index in decimal.</summary>
    public static string StarKey(int lv) => STAR_KEY_PREFIX + lv.ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps the better of the stored and the new stars for the level; an equal or worse result changes nothing.</summary>
    public void LvStarLevelDirty(int lv, int star)
    {
        var key = StarKey(lv);
        if (mData.levelStarRecord.TryGetValue(key, out var best) && best >= star)
            return;
        mData.levelStarRecord[key] = star;
        mIsDirty = true;
    }

    /// <summary>The best stars of the level, 0 when it has none.</summary>
    public int GetStarByLv(int lv) => mData.levelStarRecord.GetValueOrDefault(StarKey(lv));

    /// <summary>
    /// Adds to the stock (taking when negative) and tells the HUD. The stock is not clamped: the
    /// callers check <see cref="IsCanUseProp"/> first, and a count below zero is simply unusable.
    /// </summary>
    public void PropDirty(E_PropType type, int offsetNum)
    {
        var key = PropKey(type);
        mData.propData[key] = mData.propData.GetValueOrDefault(key) + offsetNum;
        mIsDirty = true;
        GlobalEvent.Dispatcher(GlobalEvents.PropData_Dirty);
    }

    public int GetPropNumByType(E_PropType type) => mData.propData.GetValueOrDefault(PropKey(type));

    public bool IsCanUseProp(E_PropType type) => GetPropNumByType(type) > 0;

    /// <summary>
    /// The daily top-up, run on the first login of a day: every daily prop the player owns
    /// <see cref="DAILY_PROP_MAX_OWNED"/> or fewer of gets <see cref="DAILY_PROP_GIFT"/> more.
    /// The level data's own reset forwards here.
    /// </summary>
    public void ResetPropData()
    {
        foreach (var type in DailyPropTypes)
        {
            if (GetPropNumByType(type) <= DAILY_PROP_MAX_OWNED)
                PropDirty(type, DAILY_PROP_GIFT);
        }
    }
}
