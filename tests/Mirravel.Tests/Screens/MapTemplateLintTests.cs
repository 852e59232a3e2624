using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation;
using NorvUtils;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The map's page templates are checked like the rest of the content: the shipped five pass, and
/// a page that lost its buttons (or holds a different number than its siblings) is named, never
/// divided by; the map itself then shows nothing rather than failing.
/// </summary>
public sealed class MapTemplateLintTests : IDisposable
{
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheShippedPagesKeepTheRules()
    {
        MapTemplates.Register(_host.Host.Runtime.Resources);

        Assert.Empty(MapTemplates.Lint(_host.Host.Runtime.Resources));
    }

    [Theory]
    [InlineData(2, 0, "Prefab/Map/package2: the page template has no level buttons under trsLvRoot; a page needs at least one")]
    [InlineData(4, 0, "Prefab/Map/package4: the page template has no level buttons under trsLvRoot; a page needs at least one")]
    [InlineData(5, 7, "Prefab/Map/package5: the page has 7 level buttons where the other repeated pages have 10; every repeated page must hold as many")]
    public void APageWithTheWrongButtonsIsNamed(int page, int buttons, string error)
    {
        var resources = _host.Host.Runtime.Resources;
        var name = "package" + page;
        resources.RegisterTemplate(MapTemplates.PathOf(name), () => MapTemplates.BuildPackage(name, page, MapTemplates.Buttons(page).Take(buttons).ToArray()));
        MapTemplates.Register(resources);

        Assert.Contains(error, MapTemplates.Lint(resources));
    }

    [Fact]
    public void AMapWhoseMeasuringPageHasNoButtonsSaysSoAndShowsNoLevels()
    {
        var resources = _host.Host.Runtime.Resources;
        resources.RegisterTemplate(MapTemplates.PathOf("package2"), () => MapTemplates.BuildPackage("package2", 2, []));
        var root = Canvas.Create("UIRoot").Node;
        var map = MapBuilder.Build(root);
        DataManager.Instance.Lv = 14;

        map.Open();
        _host.Host.RunFrames(3);

        Assert.True(_host.Log.Contains("has no level buttons"));
        Assert.Equal(0, map.mLoopGridView!.ItemCount);
        Assert.Equal(0, map.trsContent!.ChildCount);
    }
}
