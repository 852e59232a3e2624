using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Obstacles;
using Mirravel.Tests.Reward;
using NorvUtils;
using NorvUtils.EasyCSV;
using NorvUtils.I18n;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The first-time tips in the real game scene, with the barrier art painted: which level data
/// brings which tip and picture, once per player across restarts, put away by the next press,
/// which plays on; and a tapped piece saying what it is.
/// </summary>
public sealed class ElementTipTests : IDisposable
{
    // The HUD's top bar, where a press collects nothing.
    private static readonly Vector2 Aside = new(540f, 1880f);

    private readonly string _home = Path.Combine(Path.GetTempPath(), "mirravel-tips-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_home))
            Directory.Delete(_home, recursive: true);
    }

    // Level data as a table would hold it (theme, bottle and juicer cells, props held) and the
    // tips it shows in turn, each as "element:first sprite of its picture" (a dash when it has none).
    // A shell's picture starts with the fruit it holds, drawn under the shell as on the field.
    [Theory]
    [InlineData(1, "", "", "", "")]
    [InlineData(6, "", "", "", "Ice:ice")]
    [InlineData(9, "", "", "", "Ice:ice HardWall:wall_bar")]
    [InlineData(8, "", "", "", "Shell:201")]
    [InlineData(11, "", "", "", "Ice:ice IceBomb:ice_bomb")]
    [InlineData(12, "", "", "", "Ice:ice IceThick:ice_cracked Shell:404 HardWall:wall_post TallField:ice_cracked")]
    [InlineData(7, "", "", "", "Ice:ice TallField:ice")]
    [InlineData(1, "303_4", "", "", "MagicBottle:magic_300")]
    [InlineData(1, "303_0", "", "", "")]
    [InlineData(1, "", "201_3", "", "Juicer:juicer_body")]
    [InlineData(1, "", "", "Rainbow", "PropRainbow:-")]
    [InlineData(1, "", "", "Position Bomb_Circle Rainbow Knife", "PropPosition:-")]
    [InlineData(6, "303_4", "", "Knife", "Ice:ice MagicBottle:magic_300 PropKnife:-")]
    public void ALevelShowsATipForEachElementItBringsInTurn(int theme, string magic, string juicer, string held, string tips)
    {
        using var rig = Start(theme, magic, juicer, held);

        var seen = SeeTips(rig);

        Assert.Equal(Expected(tips), seen);
    }

    [Fact]
    public void InCashRewardModeTheRedBagOfTheFirstFillHasItsTip()
    {
        using var rig = Start(1, cash: true);

        Assert.Equal(Expected("RedBag:redbag"), SeeTips(rig));
    }

    [Fact]
    public void ATipIsShownOncePerPlayerAndOneNotYetSeenComesBackAfterARestart()
    {
        using (var first = Start(9))
        {
            first.Run(3.0);
            Assert.Equal(Text(E_TipElement.Ice), Tip(first).txtInfo!.Text);
        }

        // The walls' tip waited behind the ice's when the game was left.
        using (var second = Start(9))
            Assert.Equal(Expected("HardWall:wall_bar"), SeeTips(second));

        using var third = Start(9);
        Assert.Empty(SeeTips(third));
    }

    [Fact]
    public void TheTipWaitsForTheTaskTipAndThePressThatPutsItAwayCollectsTheGroupUnderIt()
    {
        using var rig = Start(6);
        rig.Host.Runtime.Physics.AutoStep = false;
        var tip = Tip(rig);
        Assert.True(rig.Host.RunUntil(() => tip.shown != null, 600), "no tip after the task tip");
        Assert.False(NorvUtils.UI.UIManager.Instance!.IsWindowOpen<UITaskTipPopUp>());

        // Under the banner, beside the spawn point where the first fill hangs.
        var pair = Pair(new Vector3(2.6f, ElementTipScreen.BannerAt.Y / 100f, 0f));
        var taken = pair.Select(EasyPoolMgr.TimesTaken).ToArray();
        rig.Host.Tap(pair[0]);
        rig.Run(0.6);

        Assert.Null(tip.shown);
        Assert.False(tip.content!.ActiveSelf);
        Assert.True(pair.Select((f, k) => !f.ActiveInHierarchy || EasyPoolMgr.TimesTaken(f) != taken[k]).All(gone => gone), "the press under the tip collected nothing");
        Assert.Equal(70, GameData.I.score);
    }

    // A piece tapped on a level whose tips were all seen: it swells and settles back, and says what it is.
    [Theory]
    [InlineData(6, "ice", E_TipElement.Ice)]
    [InlineData(9, "peg", E_TipElement.HardWall)]
    [InlineData(1, "bottle", E_TipElement.MagicBottle)]
    public void ATappedPieceSwellsAndSaysWhatItIs(int theme, string piece, E_TipElement element)
    {
        using var rig = Start(theme, seenAll: true);
        rig.Host.Runtime.Physics.AutoStep = false;
        rig.Run(3.0);
        var tip = Tip(rig);
        Assert.Null(tip.shown);
        var target = Piece(piece);
        var scale = target.LocalScale.X;

        rig.Host.Tap(target);
        rig.Run(0.05);
        Assert.True(target.LocalScale.X > scale * 1.03f, $"the {piece} did not swell");
        Assert.Equal(Text(element), tip.txtInfo!.Text);
        Assert.True(tip.content!.ActiveInHierarchy);

        rig.Run(0.5);
        Assert.Equal(scale, target.LocalScale.X, 4);
        rig.Host.Tap(Aside);
        rig.Run(0.4);
        Assert.False(tip.content.ActiveInHierarchy);
    }

    private GameSceneRig Start(int theme, string magic = "", string juicer = "", string held = "", bool seenAll = false, bool cash = false)
    {
        var rig = new GameSceneRig(
            runtime =>
            {
                BarrierArt.InstallInto(runtime);
                if (cash)
                    RecordingCore.RegisterIn(runtime).IsIbu = true;
            },
            UserFolders.UnderRoot(_home));
        var data = DataManager.Instance;
        data.isFirstGame = true;
        foreach (var type in DataManager.DailyPropTypes)
            data.PropDirty(type, -data.GetPropNumByType(type));
        foreach (var name in held.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            data.PropDirty(Enum.Parse<E_PropType>(name), 1);
        if (seenAll)
        {
            foreach (var element in Enum.GetValues<E_TipElement>())
                data.TipShownDirty(element);
        }

        // Theme 8's and 12's shells free a fruit for an orange cup, so the level asks for oranges.
        ConfigManager.Instance.mCsvLevel[0] = new CSVLevel
        {
            id = 1, themeId = theme, juiceInfo = "201_10", fruits = "303_40,201_30,404_30", magicBottle = magic, barrierJuicer = juicer,
        };
        rig.Start();
        return rig;
    }

    private static UIElementTip Tip(GameSceneRig rig) => rig.Scene!.Find("UIRoot/" + nameof(UIElementTip))!.GetBehaviour<UIElementTip>()!;

    private static string Text(E_TipElement element) => I18N.Instance.GetValue(ElementTipScan.TextKey(element));

    private static List<(string Text, string Sprite)> Expected(string tips) =>
        [.. tips.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => t.Split(':')).Select(p => (Text(Enum.Parse<E_TipElement>(p[0])), p[1]))];

    // Every tip the level shows, as the player reads it, each put away by a press aside.
    private static List<(string Text, string Sprite)> SeeTips(GameSceneRig rig)
    {
        var tip = Tip(rig);
        var seen = new List<(string, string)>();
        rig.Run(3.0);   // past the task tip
        for (var i = 0; i < 100 && tip.Node.ActiveSelf; i++)
        {
            if (tip.shown != null)
            {
                var picture = tip.trsPicture!;
                var sprite = picture.ChildCount > 0 ? picture.GetChild(0).GetBehaviour<Image>()?.Sprite?.Name : null;
                seen.Add((tip.txtInfo!.Text, sprite ?? "-"));
                rig.Host.Tap(Aside);
            }

            rig.Run(0.1);
        }

        return seen;
    }

    private static Node[] Pair(Vector3 at)
    {
        // Of a fruit the level's first cup asks for: only such a group scores.
        var field = FruitItemCtrl.I;
        var code = GameCtrl.I.taskInfo[0].typeId;
        var name = code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return [.. new[] { at, at + new Vector3(1.1f, 0f, 0f) }.Select(p =>
        {
            field.GenerateFruitItem(name, p);
            return field.fruitArr[code][^1];
        })];
    }

    private static Node Piece(string piece)
    {
        var container = NodeRecordCtrl.I.barrierContainer!;
        switch (piece)
        {
            case "ice":
                return container.GetBehavioursInChildren<BarrierFragileItem>()[0].Node;
            case "peg":
                return container.GetBehavioursInChildren<BarrierHardItem>().First(h => h.Node.Name.Contains("Peg", StringComparison.OrdinalIgnoreCase)).Node;
            default:
                BarrierItemCtrl.I.GenerateMagic(E_BarrierType.Magic, [(303, 100)]);
                var bottle = BarrierItemCtrl.I.barrierDropList[^1];
                bottle.Position = new Vector3(2f, -4f, 0f);
                return bottle;
        }
    }
}
