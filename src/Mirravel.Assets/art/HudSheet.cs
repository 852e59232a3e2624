namespace Mirravel.Assets.Art;

/// <summary>The level screen's sheet: the HUD around the field and the level-complete popup's pieces.</summary>
internal static class HudSheet
{
    public const string AtlasName = "hud";

    public static string Versions => $"hud{HudPainter.Version},popup{PopupPainter.Version},button{ButtonPainter.Version},star{StarPainter.Version}";

    public static SpriteSheet Sheet()
    {
        var sheet = new SpriteSheet(AtlasName);
        HudPainter.AddTo(sheet);
        PopupPainter.AddTo(sheet);
        return sheet;
    }
}
