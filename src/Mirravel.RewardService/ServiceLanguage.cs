namespace Mirravel.RewardService;

/// <summary>The two languages the service speaks; its channel decides which.</summary>
public static class ServiceLanguage
{
    public const string Indonesian = "id";
    public const string EgyptianArabic = "ar_eg";

    public static bool IsKnown(string? code) => code is Indonesian or EgyptianArabic;

    /// <summary>The language <c>forceChannel</c> switches to from this one.</summary>
    public static string Other(string code) => code == EgyptianArabic ? Indonesian : EgyptianArabic;
}
