/*
 * Runs two headless games side by side and checks that the static entry points (Instance, I,
 * Target, shared switches and events) resolve to the runtime last made current. The member data
 * lists hold delegates rather than values, so each read happens after the test has picked a
 * runtime with MakeCurrent. The tests then switch back and forth, comparing what each runtime
 * sees. A test that never calls MakeCurrent works in the runtime that construction left current.
 */
using Mirravel.Engine;
using NorvEvents;
using NorvUtils;
using NorvUtils.EasyCSV;
using NorvUtils.EasyPool;
using NorvUtils.I18n;
using NorvUtils.UI;

namespace Mirravel.Tests.Foundation;

/// <summary>
/// Every single instance, switch and announcement the game reaches through a static name
/// belongs to the runtime that asked for it: two games side by side (two tests at once, a
/// restart) never share one.
/// </summary>
public sealed class RuntimeServicesTests : IDisposable
{
    private readonly HeadlessHost _first = new();
    private readonly HeadlessHost _second = new();

    public static TheoryData<string, Func<object>> MadeOnFirstUse => new()
    {
        { nameof(DataManager), () => DataManager.Instance },
        { nameof(SaveManager), () => SaveManager.Instance },
        { nameof(ConfigManager), () => ConfigManager.Instance },
        { nameof(MessageCenter), () => MessageCenter.Instance },
        { nameof(TipManager), () => TipManager.Instance },
        { nameof(MyRandom), () => MyRandom.Instance },
        { nameof(PopUpManager), () => PopUpManager.I },
        { nameof(TimeRecord), () => TimeRecord.I },
        { nameof(EffectCtrl), () => EffectCtrl.I },
        { nameof(AudioManager), () => AudioManager.Instance },
        { nameof(I18N), () => I18N.Instance },
        { nameof(GlobalEvent), () => GlobalEvent.Target },
        { nameof(ModelDataManager.uiModels), () => ModelDataManager.uiModels },
    };

    /// <summary>
    /// Each row pairs a read with a change that must alter what the read returns: the registry goes
    /// from false to true, the counts grow, and the switches flip whatever value they had. The read
    /// has to return something Equals can compare by value, which is why counts are used instead of
    /// the collections themselves.
    /// </summary>
    public static TheoryData<string, Func<object>, Action> SharedSettings => new()
    {
        { "CSV registry", () => CsvHelper.Contains("t"), () => CsvHelper.Create("t", "a,b", false, false) },
        { "CSV separator", () => CsvTable.Separator, () => CsvHelper.Init(';') },
        { "sound switch", () => AudioSourceCtrl.IsMuteAll, () => AudioSourceCtrl.IsMuteAll = !AudioSourceCtrl.IsMuteAll },
        { "development switch", () => I18N.developmentBuild, () => I18N.developmentBuild = !I18N.developmentBuild },
        { "models", () => ModelDataManager.uiModels.Count, () => ModelDataManager.AddModel<List<int>>() },
        { "event hub", () => GlobalEvent.Target.ListenerDictionary?.Count ?? 0, () => GlobalEvent.Listen(GlobalEvents.Game_Start, () => { }) },
    };

    /// <summary>
    /// These slots are filled by adding the part to a node, not by the first read, so the read may
    /// return null.
    /// </summary>
    public static TheoryData<string, Func<Node, Behaviour>, Func<object?>> ClaimedByAPart => new()
    {
        { nameof(UIManager), node => node.AddBehaviour<UIManager>(), () => UIManager.Instance },
        { nameof(EasyPoolMgr), node => node.AddBehaviour<EasyPoolMgr>(), () => EasyPoolMgr.I },
        { nameof(EffectManager), node => node.AddBehaviour<EffectManager>(), () => EffectManager.Instace },
    };

    public static TheoryData<string, Func<bool>, Func<object>> AskedWithoutMaking => new()
    {
        { nameof(TipManager), () => TipManager.HasInstance, () => TipManager.Instance },
        { nameof(PopUpManager), () => PopUpManager.HasInstance, () => PopUpManager.I },
        { nameof(I18N), () => I18N.HasInstance, () => I18N.Instance },
    };

    public void Dispose()
    {
        _first.Dispose();
        _second.Dispose();
    }

    [Theory]
    [MemberData(nameof(MadeOnFirstUse))]
    public void EachRuntimeMakesItsOwnInstanceAndKeepsIt(string name, Func<object> instance)
    {
        _first.Runtime.MakeCurrent();
        var first = instance();
        _second.Runtime.MakeCurrent();
        var second = instance();

        Assert.False(ReferenceEquals(first, second), $"both runtimes were given one {name}");
        // The repeated read shows that the instance is kept, and the return to the first runtime
        // shows that making the second one did not replace it.
        Assert.Same(second, instance());
        _first.Runtime.MakeCurrent();
        Assert.Same(first, instance());
        // Only instances that are behaviours carry a Runtime to compare; the others are covered by
        // the reference checks above.
        if (first is Behaviour part)
            Assert.Same(_first.Runtime, part.Runtime);
    }

    [Theory]
    [MemberData(nameof(SharedSettings))]
    public void AChangeInOneRuntimeIsNotSeenInAnother(string name, Func<object> read, Action change)
    {
        // The value is read in the second runtime before anything changes in the first, and both
        // are expected to start out equal. For the CSV registry the three reads give false, true
        // and false again.
        _second.Runtime.MakeCurrent();
        var untouched = read();
        _first.Runtime.MakeCurrent();
        change();
        var changed = read();

        _second.Runtime.MakeCurrent();
        // Without this check a change that did nothing would pass the next assertion unnoticed.
        Assert.NotEqual(untouched, changed);
        Assert.True(Equals(untouched, read()), $"the {name} changed in the other runtime too");
    }

    [Theory]
    [MemberData(nameof(ClaimedByAPart))]
    public void APartClaimsItsSlotInItsOwnRuntimeAndFreesItWhenDestroyed(string name, Func<Node, Behaviour> add, Func<object?> instance)
    {
        _first.Runtime.MakeCurrent();
        var part = add(new Node(name));

        Assert.Same(part, instance());
        _second.Runtime.MakeCurrent();
        Assert.Null(instance());
        _first.Runtime.MakeCurrent();
        // Destroying the node must empty the slot at once, with no frame run in between.
        part.Node.DestroyImmediate();
        Assert.Null(instance());
    }

    [Fact]
    public void AnOlderUiRootGoingDoesNotTakeTheNewerOnesPlace()
    {
        // The newer root takes the slot while the older still exists, so the older one may clear
        // the slot on its way out only if the slot still holds itself.
        var older = new Node("old UI").AddBehaviour<UIManager>();
        var newer = new Node("new UI").AddBehaviour<UIManager>();

        older.Node.DestroyImmediate();

        Assert.Same(newer, UIManager.Instance);
    }

    [Theory]
    [MemberData(nameof(AskedWithoutMaking))]
    public void AskingWhetherThereIsOneMakesNone(string name, Func<bool> has, Func<object> make)
    {
        Assert.False(has(), name);
        // The second ask catches a first one that made an instance as a side effect. The empty
        // persistent scene also catches a node left there without the flag turning true.
        Assert.False(has(), name);
        Assert.Empty(_second.Runtime.Scenes.PersistentScene.Roots);

        make();
        Assert.True(has(), name);
    }

    [Fact]
    public void AnAnnouncementReachesOnlyTheListenersOfItsOwnRuntime()
    {
        var heard = new List<string>();
        _first.Runtime.MakeCurrent();
        // Both runtimes subscribe through the same static event names; which listener list a
        // handler joins depends on the runtime current at that moment.
        I18N.OnLanguageChanged += language => heard.Add("first " + language);
        AudioSourceCtrl.onSoundSettings += mute => heard.Add("first mute " + mute);
        _second.Runtime.MakeCurrent();
        I18N.OnLanguageChanged += language => heard.Add("second " + language);
        AudioSourceCtrl.onSoundSettings += mute => heard.Add("second mute " + mute);

        // The second runtime is still current, so both announcements belong to it. Closing the
        // sound is announced as mute True, the opposite of the argument.
        I18N.Instance.setLanguage(LanguageCode.FR);
        AudioManager.Instance.SetSoundOpen(false);

        Assert.DoesNotContain(heard, line => line.StartsWith("first", StringComparison.Ordinal));
        Assert.Contains("second FR", heard);
        Assert.Contains("second mute True", heard);
    }
}
