/*
 * Supplies the keys that RewardKit.Localised looks up in I18N and then stores as customKey on the
 * label's I18NText, so both the first wording and a later change of language depend on each value
 * matching its table entry.
 */
namespace Mirravel.Game;

/// <summary>The keys of the red-packet screens' words in the localisation table.</summary>
public static class RewardTexts
{
    public const string OfferTitle = "rb_offer_title";
    public const string OfferInfo = "rb_offer_info";
    public const string Open = "rb_open";
    public const string NoThanks = "rb_no_thanks";
    public const string Congrats = "rb_congrats";
    public const string Collect = "rb_collect";
    public const string Withdraw = "rb_withdraw";
    public const string Double = "rb_double";
    public const string GuideTitle = "rb_guide_title";
    public const string GuideInfo = "rb_guide_info";
    public const string Notice = "rb_notice";
    public const string Ok = "rb_ok";
    public const string AdLoading = "rb_ad_loading";
}
