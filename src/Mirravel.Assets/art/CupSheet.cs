namespace Mirravel.Assets.Art;

/// <summary>The cup sheet: the four cup layers and the counter.</summary>
internal static class CupSheet
{
    public const string AtlasName = "cups";

    public static SpriteSheet Sheet()
    {
        var sheet = new SpriteSheet(AtlasName);
        CupPainter.AddTo(sheet);
        return sheet;
    }
}
