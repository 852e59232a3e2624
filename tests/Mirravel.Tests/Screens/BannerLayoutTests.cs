using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.RewardService;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Art;
using Mirravel.Tests.Core;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The level screen with the reward service's banner advert showing, as every level start asks for
/// it: the banner lies in the strip kept for it, so every prop button is still pressed where it is
/// seen, and no theme's container reaches down into the strip or up over the counter.
/// </summary>
public sealed class BannerLayoutTests : IDisposable
{
    private readonly GameSceneRig _rig;

    public BannerLayoutTests()
    {
        BehaviourTypes.Register(typeof(Theme).Assembly);   // the themes' JSON names the game's behaviours
        _rig = new GameSceneRig();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void EveryPropButtonIsPressedWhereItIsSeenWhileTheBannerShows()
    {
        _rig.Start();
        _rig.Run(1.0);
        new ServiceScreens(_rig.Host.Runtime).ShowBanner();
        _rig.Host.Step();
        var ui = _rig.Host.Runtime.Ui;

        // The banner is really there: its own top row catches presses.
        var bannerHit = ui.HitTest(new Vector2(VirtualScreen.Width / 2f, BannerOverlay.Height - 4f));
        Assert.True(bannerHit != null && bannerHit.Node.Name != "UIGame" && !bannerHit.Node.IsDescendantOf(_rig.Hud.Node), "the banner does not show");
        Assert.True(BannerOverlay.Height <= HudBuilder.BannerStripHeight, $"the banner is {BannerOverlay.Height} tall, the strip kept for it {HudBuilder.BannerStripHeight}");

        var props = _rig.Scene!.Find("UIRoot/UIGame/props")!;
        Assert.Equal(4, props.ChildCount);
        for (var i = 0; i < props.ChildCount; i++)
        {
            var button = props.GetChild(i);
            var size = button.GetBehaviour<UiRect>()!.SizeDelta;

            // Its middle and the inside of its lowest corners, where a thumb coming up from below lands first.
            foreach (var offset in new[] { Vector2.Zero, new Vector2(-size.X * 0.3f, -size.Y * 0.45f), new Vector2(size.X * 0.3f, -size.Y * 0.45f) })
            {
                var at = new Vector2(button.Position.X, button.Position.Y) + offset;
                var hit = ui.HitTest(at);
                Assert.True(hit != null && (hit.Node == button || hit.Node.IsDescendantOf(button)), $"{button.Name}: a press at {at} reaches {hit?.Node.Name ?? "nothing"}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ThemeContentTests.ShippedThemes), MemberType = typeof(ThemeContentTests))]
    public void AThemesWallsStandBetweenThePropRowAndTheCounter(int index)
    {
        _rig.Start();
        ThemeCtrl.I.LoadTheme(index);
        var view = _rig.Hud.mainCamera!.View;
        var (lowest, highest) = (float.MaxValue, float.MinValue);
        var theme = _rig.Scene!.Find("Game/themeRoot/theme_" + index) ?? throw new InvalidOperationException($"theme {index} is not in the field");
        var pieces = theme.GetBehaviour<Theme>()!.barrierContainer!;
        foreach (var bar in theme.GetBehavioursInChildren<BhvAtlasFrame>())
        {
            if (bar.Node.IsDescendantOf(pieces))
                continue;
            // The headless host paints no atlas: the size comes from the painted sheet itself.
            var (_, sprite) = PaintedArt.Sprite(bar.atlasName, bar.frameName);
            var half = new Vector2(sprite.Width, sprite.Height) / sprite.PixelsPerUnit / 2f;
            foreach (var corner in new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(-half.X, half.Y), half })
            {
                var y = view.WorldToScreen(bar.Node.TransformPoint(new Vector3(corner, 0f))).Y;
                (lowest, highest) = (MathF.Min(lowest, y), MathF.Max(highest, y));
            }
        }

        // A tall field goes on down under the prop row by design: its top section's floor is its first row.
        if (ThemeCtrl.I.isOwnNextPos)
            lowest = view.WorldToScreen(new Vector3(0f, pieces.GetBehavioursInChildren<BarrierGroup>().Max(g => g.Node.Position.Y), 0f)).Y;

        var props = _rig.Scene!.Find("UIRoot/UIGame/props")!;
        var propsTop = props.Position.Y + (HudBuilder.PropButtonSize.Y / 2f);
        var propsBottom = props.Position.Y - (HudBuilder.PropButtonSize.Y / 2f);
        Assert.True(propsBottom >= HudBuilder.BannerStripHeight, $"the prop row reaches down to {propsBottom}, into the banner strip");
        Assert.True(lowest >= propsTop, $"theme {index}: the container's foot is drawn at {lowest}, over the prop row up to {propsTop}");

        // The rim meets the counter: under its line, and not so far under it that the container gave up room for nothing.
        var counter = view.WorldToScreen(new Vector3(0f, GameWorld.TableY, 0f)).Y;
        Assert.InRange(highest, counter - 150f, counter);
    }
}
