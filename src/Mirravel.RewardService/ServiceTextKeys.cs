/*
 * Ties the screens' code to the translated wording: a constant's string is the index into the
 * kit's ServiceTexts, which is picked by the device's language, so a screen names a text without
 * holding its words.
 */
namespace Mirravel.RewardService;

/// <summary>The keys of the texts the screens show; each is in every language of ServiceTexts.json.</summary>
internal static class ServiceTextKeys
{
    /// <summary>
    /// AdvertBadge in ServiceOverlayKit sizes its pill by this text's length: at height 50, two
    /// characters keep the minimum width of 85, three widen it to 96.
    /// </summary>
    public const string AdvertBadge = "advert.badge";
    public const string RewardIn = "advert.rewardIn";
    public const string WatchHint = "advert.watchHint";
    public const string CloseWarning = "advert.closeWarning";
    /// <summary>
    /// Names are keyed under "brand.", apart from the "tiles." and "berry." texts.
    /// </summary>
    public const string TilesName = "brand.tiles";
    public const string BerryName = "brand.berry";
    public const string SodaHeadline = "soda.headline";
    public const string SodaCopy = "soda.copy";
    /// <summary>
    /// The lookup uses the string, not the constant's name, so changing "soda.cta" means changing
    /// it in every language too.
    /// </summary>
    public const string SodaAction = "soda.cta";
    public const string GiftTitle = "gift.title";
    public const string GiftHeadline = "gift.headline";
    public const string GiftCopy = "gift.copy";
    public const string GiftAction = "gift.cta";
    public const string TilesHeadline = "tiles.headline";
    public const string TilesCopy = "tiles.copy";
    public const string TilesAction = "tiles.cta";
    public const string BerryHeadline = "berry.headline";
    public const string BerryCopy = "berry.copy";
    public const string BerryAction = "berry.cta";
    public const string BerryInstallNote = "berry.installNote";
    public const string OffersTitle = "offers.title";
    public const string OffersSubtitle = "offers.subtitle";
    /// <summary>
    /// Offers are keyed by number, so swapping two of these strings swaps their wording.
    /// </summary>
    public const string OfferTiles = "offers.item1";
    public const string OfferBerry = "offers.item2";
    public const string OfferSurvey = "offers.item3";
    public const string OfferVideos = "offers.item4";
    public const string OffersNote = "offers.note";
    public const string WithdrawTitle = "withdraw.title";
    public const string WithdrawBalance = "withdraw.balance";
    public const string WithdrawNote = "withdraw.note";
    public const string WithdrawConfirm = "withdraw.confirm";
    public const string RecommendTitle = "recommend.title";
    public const string RecommendCopy = "recommend.copy";
    public const string RecommendAction = "recommend.cta";
    public const string CongratsTitle = "congrats.title";
    public const string CongratsCopy = "congrats.copy";
    /// <summary>
    /// Ends in "ok", where the other Action constants end in "cta".
    /// </summary>
    public const string CongratsAction = "congrats.ok";
}
