namespace Mirravel.Assets.Art;

/// <summary>The barrier sheet: ice, shells, juicer layers, magic bottles, the red bag and hard walls.</summary>
internal static class BarrierSheet
{
    public const string AtlasName = "barriers";

    public static string Versions =>
        $"ice{IcePainter.Version},juicer{JuicerPainter.Version},bottle{BottlePainter.Version},redbag{RedBagPainter.Version},wall{WallPainter.Version}";

    public static SpriteSheet Sheet()
    {
        var sheet = new SpriteSheet(AtlasName);
        IcePainter.AddTo(sheet);
        JuicerPainter.AddTo(sheet);
        BottlePainter.AddTo(sheet);
        RedBagPainter.AddTo(sheet);
        WallPainter.AddTo(sheet);
        return sheet;
    }
}
