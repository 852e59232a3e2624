/*
 * Ties each settings key to a phrase describing the values it accepts, a reader that applies a
 * JSON value to the settings, and a writer that puts the current value back out as JSON. A reader
 * passes the element to one of the small converters below, which check its kind and range and give
 * null on failure; the entry may narrow that range further. On success the entry returns a copy of
 * the settings with one property replaced, so feeding each result into the next read gathers the
 * values. Writers use forms the readers accept, so what is written can be read back.
 */
using System.Globalization;
using System.Text.Json;
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>Every key of the settings file: how it is read, what it must be, and how the defaults file writes it.</summary>
public sealed partial record RewardServiceSettings
{
    /// <summary>
    /// 86400 seconds, itself still accepted by Seconds. The delay entries say "a day" in plain
    /// words, so changing this number means changing their texts too.
    /// </summary>
    private const double LongestDelaySeconds = 24 * 3600;
    /// <summary>
    /// The ceiling for Coins, whatever the entry's lower bound. The entries build their expected
    /// texts from it, so the check and the wording move together, and it fits in the int that Coins
    /// reads.
    /// </summary>
    private const int MostCoins = 100_000_000;
    /// <summary>
    /// Compared with string.Length, which counts UTF-16 units: a character outside the basic plane,
    /// such as an emoji, uses two of the twelve.
    /// </summary>
    private const int LongestUnit = 12;

    // One entry a key: the reader answers none when the value cannot be used, so the default stays.
    private static readonly SettingField[] Fields =
    [
        new("mode", "\"sim\" or \"off\"",
            (v, s) => Text(v) is { } t && RewardModeText.TryParse(t, out var m) ? s with { Mode = m } : null,
            (w, s) => w.WriteString("mode", RewardModeText.Of(s.Mode))),
        new("loginDelaySeconds", "seconds from 0 to a day",
            (v, s) => Seconds(v) is { } d ? s with { LoginDelaySeconds = d } : null,
            (w, s) => w.WriteNumber("loginDelaySeconds", s.LoginDelaySeconds)),
        new("cashRewardDelaySeconds", "seconds from 0 to a day",
            (v, s) => Seconds(v) is { } d ? s with { CashRewardDelaySeconds = d } : null,
            (w, s) => w.WriteNumber("cashRewardDelaySeconds", s.CashRewardDelaySeconds)),
        new("moneyUnit", $"a text of 1 to {LongestUnit} printable characters",
            (v, s) => Unit(v) is { } u ? s with { MoneyUnit = u } : null,
            (w, s) => w.WriteString("moneyUnit", s.MoneyUnit)),
        new("exchangeRate", "a number of coins from 0.0001 to 1000000000, such as \"100\"",
            (v, s) => Amount(v) is >= 0.0001m and <= 1_000_000_000m and var r ? s with { ExchangeRate = r } : null,
            (w, s) => w.WriteString("exchangeRate", MoneyText.Plain(s.ExchangeRate))),
        new("language", $"\"{ServiceLanguage.Indonesian}\" or \"{ServiceLanguage.EgyptianArabic}\"",
            (v, s) => Text(v) is { } t && ServiceLanguage.IsKnown(t) ? s with { Language = t } : null,
            (w, s) => w.WriteString("language", s.Language)),
        new("advertSeconds", "seconds above 0, up to 10 minutes",
            (v, s) => Seconds(v) is > 0 and <= 600 and var d ? s with { AdvertSeconds = d } : null,
            (w, s) => w.WriteNumber("advertSeconds", s.AdvertSeconds)),
        new("closeButtonSeconds", "seconds from 0, up to 10 minutes",
            (v, s) => Seconds(v) is <= 600 and var d ? s with { CloseButtonSeconds = d } : null,
            (w, s) => w.WriteNumber("closeButtonSeconds", s.CloseButtonSeconds)),
        new("creditMinCoins", $"a whole number of coins from 1 to {MostCoins}",
            (v, s) => Coins(v, 1) is { } c ? s with { CreditMinCoins = c } : null,
            (w, s) => w.WriteNumber("creditMinCoins", s.CreditMinCoins)),
        new("creditMaxCoins", $"a whole number of coins from 1 to {MostCoins}",
            (v, s) => Coins(v, 1) is { } c ? s with { CreditMaxCoins = c } : null,
            (w, s) => w.WriteNumber("creditMaxCoins", s.CreditMaxCoins)),
        new("newUserGiftCoins", $"a whole number of coins from 0 to {MostCoins}",
            (v, s) => Coins(v, 0) is { } c ? s with { NewUserGiftCoins = c } : null,
            (w, s) => w.WriteNumber("newUserGiftCoins", s.NewUserGiftCoins)),
        new("maxReward", "a sum of money from 0 to 1000000000, such as \"15\"",
            (v, s) => Amount(v) is >= 0 and <= 1_000_000_000m and var m ? s with { MaxReward = m } : null,
            (w, s) => w.WriteString("maxReward", MoneyText.Plain(s.MaxReward))),
        new("withdrawThreshold", "a sum of money from 0.01 to 1000000000, such as \"50\"",
            (v, s) => Amount(v) is >= 0.01m and <= 1_000_000_000m and var m ? s with { WithdrawThreshold = m } : null,
            (w, s) => w.WriteString("withdrawThreshold", MoneyText.Plain(s.WithdrawThreshold))),
        new("startCoins", $"a whole number of coins from 0 to {MostCoins}",
            (v, s) => Coins(v, 0) is { } c ? s with { StartCoins = c } : null,
            (w, s) => w.WriteNumber("startCoins", s.StartCoins)),
        new("hasRecommends", "true or false",
            (v, s) => Flag(v) is { } f ? s with { HasRecommends = f } : null,
            (w, s) => w.WriteBoolean("hasRecommends", s.HasRecommends)),
        new("offerWallAvailable", "true or false",
            (v, s) => Flag(v) is { } f ? s with { OfferWallAvailable = f } : null,
            (w, s) => w.WriteBoolean("offerWallAvailable", s.OfferWallAvailable)),
        new("randomSeed", "a whole number, or null for a seed from the clock",
            (v, s) => v.ValueKind == JsonValueKind.Null ? s with { RandomSeed = null }
                : v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var seed) ? s with { RandomSeed = seed } : null,
            (w, s) =>
            {
                // An unset seed is written as an explicit JSON null, which the reader above takes
                // as a valid value meaning no fixed seed. Zero is a seed like any other number and
                // goes through the first branch.
                if (s.RandomSeed is { } seed)
                    w.WriteNumber("randomSeed", seed);
                else
                    w.WriteNull("randomSeed");
            }),
        new("faultAdvertFailureRate", "a share from 0 to 1",
            (v, s) => Share(v) is { } r ? s with { AdvertFailureRate = r } : null,
            (w, s) => w.WriteNumber("faultAdvertFailureRate", s.AdvertFailureRate)),
        new("faultAbandonRate", "a share from 0 to 1",
            (v, s) => Share(v) is { } r ? s with { AbandonRate = r } : null,
            (w, s) => w.WriteNumber("faultAbandonRate", s.AbandonRate)),
        new("faultGarbageAmountRate", "a share from 0 to 1",
            (v, s) => Share(v) is { } r ? s with { GarbageAmountRate = r } : null,
            (w, s) => w.WriteNumber("faultGarbageAmountRate", s.GarbageAmountRate)),
        new("faultMissingAnswerRate", "a share from 0 to 1",
            (v, s) => Share(v) is { } r ? s with { MissingAnswerRate = r } : null,
            (w, s) => w.WriteNumber("faultMissingAnswerRate", s.MissingAnswerRate)),
        new("faultManyThreads", "true or false",
            (v, s) => Flag(v) is { } f ? s with { ManyThreads = f } : null,
            (w, s) => w.WriteBoolean("faultManyThreads", s.ManyThreads)),
        new("faultSlowLogin", "true or false",
            (v, s) => Flag(v) is { } f ? s with { SlowLogin = f } : null,
            (w, s) => w.WriteBoolean("faultSlowLogin", s.SlowLogin)),
        new("slowLoginSeconds", "seconds from 0 to a day",
            (v, s) => Seconds(v) is { } d ? s with { SlowLoginSeconds = d } : null,
            (w, s) => w.WriteNumber("slowLoginSeconds", s.SlowLoginSeconds)),
        new("faultNoRewardedAdvert", "true or false",
            (v, s) => Flag(v) is { } f ? s with { NoRewardedAdvert = f } : null,
            (w, s) => w.WriteBoolean("faultNoRewardedAdvert", s.NoRewardedAdvert)),
        new("faultNoGiftAdvert", "true or false",
            (v, s) => Flag(v) is { } f ? s with { NoGiftAdvert = f } : null,
            (w, s) => w.WriteBoolean("faultNoGiftAdvert", s.NoGiftAdvert)),
        new("faultNoInterstitial", "true or false",
            (v, s) => Flag(v) is { } f ? s with { NoInterstitial = f } : null,
            (w, s) => w.WriteBoolean("faultNoInterstitial", s.NoInterstitial)),
        new("faultServiceNotReady", "true or false",
            (v, s) => Flag(v) is { } f ? s with { ServiceNotReady = f } : null,
            (w, s) => w.WriteBoolean("faultServiceNotReady", s.ServiceNotReady)),
        new("faultEmptyMoneyText", "true or false",
            (v, s) => Flag(v) is { } f ? s with { EmptyMoneyText = f } : null,
            (w, s) => w.WriteBoolean("faultEmptyMoneyText", s.EmptyMoneyText)),
        new("faultUnreadableGameConfig", "true or false",
            (v, s) => Flag(v) is { } f ? s with { UnreadableGameConfig = f } : null,
            (w, s) => w.WriteBoolean("faultUnreadableGameConfig", s.UnreadableGameConfig)),
        new("faultUnreadableRate", "true or false",
            (v, s) => Flag(v) is { } f ? s with { UnreadableRate = f } : null,
            (w, s) => w.WriteBoolean("faultUnreadableRate", s.UnreadableRate)),
    ];

    /// <summary>
    /// A null result means the value was refused, not that the settings are empty, so the caller
    /// has to go on with the settings it passed in. That instance is not changed: an accepted value
    /// comes back in a copy made by "with".
    /// </summary>
    private delegate RewardServiceSettings? FieldReader(JsonElement value, RewardServiceSettings settings);

    /// <summary>
    /// Turns the try-pattern into a nullable, so an entry can test and name the text in one
    /// pattern. What the text says is for the caller to check: the mode and language entries look
    /// it up, Unit tests its characters and Amount parses it.
    /// </summary>
    private static string? Text(JsonElement value) => JsonText.TryGetString(value, out var text) ? text : null;

    /// <summary>
    /// The kind is tested first because GetBoolean throws on anything but true or false; the number
    /// 1 or the text "true" gives null. A JSON false is a real answer, not null, so it can switch
    /// off a default of true such as hasRecommends.
    /// </summary>
    private static bool? Flag(JsonElement value) =>
        value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;

    /// <summary>
    /// The kind test comes first because TryGetDouble throws on a non-number. Both ends count: 0
    /// and 86400 pass, -1 and 86401 give null. Since negatives stop here, closeButtonSeconds only
    /// adds its upper limit of 600, while advertSeconds must also exclude 0.
    /// </summary>
    private static double? Seconds(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d) && d is >= 0 and <= LongestDelaySeconds ? d : null;

    /// <summary>
    /// A fraction, not a percentage: 0.25 is a quarter, while 25 is refused rather than scaled
    /// down. Both 0 and 1 are accepted.
    /// </summary>
    private static double? Share(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && d is >= 0 and <= 1 ? d : null;

    /// <summary>
    /// The entry picks the lower bound: 1 for the advert credits, 0 for the gift and the starting
    /// balance. TryGetInt32 fails on 1.5 and on 3000000000, so fractions and overflow give null
    /// instead of being rounded or wrapped.
    /// </summary>
    private static int? Coins(JsonElement value, int least) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var c) && c >= least && c <= MostCoins ? c : null;

    /// <summary>
    /// The length pattern also filters out null, so the later tests have a text to work on. Outer
    /// white space is refused, not trimmed: "Rp " gives null and the earlier unit stays, while a
    /// space inside the text is allowed. A tab or other control character fails as well.
    /// </summary>
    private static string? Unit(JsonElement value) =>
        Text(value) is { Length: > 0 and <= LongestUnit } unit && !unit.Any(char.IsControl) && JsonText.IndexOfBrokenText(unit) < 0 && unit.Trim() == unit ? unit : null;

    // Sums of money: a JSON number, or a text in the invariant form; never NaN, never an exponent.
    private static decimal? Amount(JsonElement value)
    {
        // A number is settled here, and one too large for decimal gives null without trying the
        // text form. Reading straight to decimal keeps 12.5 or 0.0001 exact, which matters for the
        // range checks the entries make afterwards.
        if (value.ValueKind == JsonValueKind.Number)
            return value.TryGetDecimal(out var number) ? number : null;
        // Only a leading sign and a decimal point are permitted, so "12.5" parses while "12,5",
        // "1e2" and " 12.5" give null whatever the desktop's locale. "-3" does parse, and is
        // turned away by the lower bound in each entry that calls this.
        return Text(value) is { } text && decimal.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed) ? parsed : null;
    }

    /// <summary>
    /// Write emits the property name along with the value, so the writer must be inside an open
    /// JSON object. Each entry therefore spells its key twice, in Key and in Write; the two must
    /// match, or the written file would carry a name that belongs to no entry.
    /// </summary>
    private sealed record SettingField(string Key, string Expected, FieldReader Read, Action<Utf8JsonWriter, RewardServiceSettings> Write);
}
