namespace Mirravel.Assets.Art;

/// <summary>The interface sheet: stars, buttons and icons, panels and bars, banners, map badges and rewards.</summary>
internal static class UiSheet
{
    public const string AtlasName = "ui";

    public static string Versions =>
        $"star{StarPainter.Version},button{ButtonPainter.Version},panel{PanelPainter.Version},banner{BannerPainter.Version},badge{BadgePainter.Version},redpacket{RedPacketPainter.Version}";

    public static SpriteSheet Sheet()
    {
        var sheet = new SpriteSheet(AtlasName);
        StarPainter.AddTo(sheet);
        ButtonPainter.AddTo(sheet);
        PanelPainter.AddTo(sheet);
        BannerPainter.AddTo(sheet);
        BadgePainter.AddTo(sheet);
        RedPacketPainter.AddTo(sheet);
        return sheet;
    }
}
