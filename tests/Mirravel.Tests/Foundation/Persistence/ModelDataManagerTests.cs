/*
 * Covers the keyed store of model objects: adding, finding, creating on demand and removing. The
 * store is static and outlives a test, so it is emptied both before and after each one. Several
 * tests compare the complete log, which means that steps expected to be silent are checked as
 * well.
 */
using NorvUtils;

namespace Mirravel.Tests.Foundation.Persistence;

public sealed class ModelDataManagerTests : HostFixture
{
    /// <summary>
    /// Emptying a store that is already empty must log nothing, or the comparisons with the whole
    /// of Log.Lines would fail.
    /// </summary>
    public ModelDataManagerTests() => ModelDataManager.DeleteAllModel();

    public override void Dispose()
    {
        ModelDataManager.DeleteAllModel();
        base.Dispose();
    }

    [Fact]
    public void AModelIsAddedOnceAndFoundUnderItsKey()
    {
        var first = new ShopModel { Page = 2 };
        ModelDataManager.AddModel(model: first);
        // Without a key the type's full name is used, so this second model collides with the
        // first: it is refused with a log line, and Page stays 2. The explicit key "second" gets
        // its own new model with Page 0.
        ModelDataManager.AddModel(model: new ShopModel { Page = 5 });
        ModelDataManager.AddModel<ShopModel>("second");

        var key = typeof(ShopModel).FullName!;
        Assert.Same(first, ModelDataManager.GetModel<ShopModel>());
        Assert.Equal(0, ModelDataManager.GetModel<ShopModel>("second").Page);
        Assert.Equal(["Model 已存在:" + key], Log.Lines);
    }

    [Fact]
    public void AMissingModelIsMadeAndKept()
    {
        var made = ModelDataManager.GetModel<ShopModel>("shop");

        // The second lookup returns the same object and adds no line to the log, so creation
        // happens once.
        Assert.Same(made, ModelDataManager.GetModel<ShopModel>("shop"));
        Assert.Equal(["自动加入 Modelshop"], Log.Lines);
    }

    [Fact]
    public void AKeyHoldingAnotherTypeKeepsItsModel()
    {
        var map = new MapModel();
        ModelDataManager.AddModel("screen", map);

        // The caller still gets a usable ShopModel, but it does not take the key: the MapModel
        // stays stored and one error names the key.
        var shop = ModelDataManager.GetModel<ShopModel>("screen");

        Assert.NotNull(shop);
        Assert.Same(map, ModelDataManager.uiModels["screen"]);
        Assert.Contains("screen", Assert.Single(Host.Runtime.Logger.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void ModelsAreRemovedByKeyByTypeOrAll()
    {
        ModelDataManager.AddModel<ShopModel>("a");
        ModelDataManager.AddModel<MapModel>("b");
        ModelDataManager.AddModel<ShopModel>("c");
        ModelDataManager.AddModel<MapModel>("d");

        ModelDataManager.DeleteAllModel<ShopModel>();
        // Sorted before comparing, so the test does not depend on the order in which the store
        // lists its keys.
        Assert.Equal(["b", "d"], ModelDataManager.uiModels.Keys.Order());
        Assert.Equal(["移除 Model:a", "移除 Model:c"], Log.Lines);

        ModelDataManager.DeleteModel("b");
        Assert.Equal(["d"], ModelDataManager.uiModels.Keys);

        ModelDataManager.DeleteAllModel();
        Assert.Empty(ModelDataManager.uiModels);
    }

    private sealed class ShopModel
    {
        public int Page { get; set; }
    }

    private sealed class MapModel;
}
