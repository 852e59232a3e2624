namespace NorvUtils.I18n;

/// <summary>
/// The languages the game speaks. Files and the preferences store write a language by its name
/// ("EN", "ZH"), so the names are part of the saved data and never change; the numbers are the
/// order the settings screen and old saves know.
/// </summary>
public enum LanguageCode
{
    EN = 0,
    ZH = 1,
    TW = 2,
    RU = 3,
    ES = 4,
    PT = 5,
    FR = 6,
    DE = 7,
    JP = 8,
    KO = 9,
    ID = 10,
    TH = 11,
    AR = 12,
    MA = 13,
    PH = 14,
}
