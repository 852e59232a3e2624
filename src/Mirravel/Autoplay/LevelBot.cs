using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Autoplay;

/// <summary>
/// Plays one level the way a player does: it looks at the field once it has settled, taps through
/// the pointer, presses the popups' buttons, and stops when the level is passed or cannot be.
/// </summary>
internal sealed partial class LevelBot
{
    /// <summary>Game seconds a level may take before the bot gives up on it.</summary>
    public const double LevelTimeLimit = 900;

    /// <summary>Game seconds with no move in sight after which the field counts as dead.</summary>
    public const double NoMoveSeconds = 10;

    /// <summary>Game seconds the level's end may take, from its last task to the popup.</summary>
    public const double EndLimit = 60;

    // A player looks at least this long after a tap, and at most this long for the field to settle.
    private const double LeastLook = 0.45;
    private const double LongestLook = 2.5;
    private const float RestingSpeed = 0.35f;

    private readonly BotGame _game;
    private readonly BotPolicy _policy;
    private readonly int _budget;
    private readonly int _seed;
    private readonly Random _random;
    private readonly GreedyChooser _chooser = new();
    private readonly List<Node> _tappable = [];
    private readonly List<Node> _group = [];
    private int _level;
    private int _turns;
    private int _emptyTurns;
    private double _startSeconds;

    public LevelBot(BotGame game, BotPolicy policy, int budget, int seed)
    {
        _game = game;
        _policy = policy;
        _budget = budget;
        _seed = seed;

        // The bot's own draws, apart from the game's one source, so choosing changes no fruit.
        _random = new Random(unchecked((seed * 7919) + game.Level) & int.MaxValue);
    }

    /// <summary>Plays <paramref name="level"/> (1-based), which the game is starting or has just started.</summary>
    public LevelReport Play(int level)
    {
        _level = level;
        Presses.Clear();
        _turns = 0;
        _emptyTurns = 0;
        var started = WaitForLevel();
        if (started < 0)
            return Failed(LevelReport.NeverStarted, 0, 0, 0);
        var taps = 0;
        var props = 0;
        var idle = 0.0;
        double? completeAt = null;
        while (true)
        {
            var seconds = _game.Host.GameTime - _startSeconds;
            if (_game.FirstError is { } error)
                return Failed("error in the log: " + FirstLine(error), taps, props, started);
            if (_game.PopUpOpen)
                return PressNext(Passed(taps, props, started));
            if (seconds > LevelTimeLimit)
                return Failed(LevelReport.TimeLimit, taps, props, started);
            if (PressRewardScreens())
                continue;
            if (GameCtrl.I.isTaskComplete)
            {
                completeAt ??= seconds;
                if (seconds - completeAt > EndLimit)
                    return Failed(LevelReport.EndHung + " (" + EndState() + ")", taps, props, started);
                _game.Step();
                continue;
            }

            if (taps >= _budget)
                return Failed(LevelReport.BudgetSpent, taps, props, started);

            // A dead field is a dead field whoever plays: a random tap on a lone fruit is no move.
            var move = Choose();
            if (!move.exists || (_policy != BotPolicy.Greedy && !_chooser.Choose(_game.Hud).exists))
            {
                // A spell of waiting is one turn on which a player who taps fruit collects nothing.
                if (idle == 0)
                    CountTurn(empty: true);
                idle += _game.Host.FrameSeconds;
                if (idle > NoMoveSeconds)
                    return Failed(LevelReport.NoMoveLeft, taps, props, started);
                _game.Step();
                continue;
            }

            idle = 0;
            CountTurn(CollectsNothing(move));
            _game.Tap(PointOf(move.target!));
            taps++;
            if (move.kind == E_MoveKind.Prop)
                props++;
            Settle();
        }
    }

    // Frames until the HUD runs the chosen level and its first fill has landed; the frame it began, or -1.
    private long WaitForLevel()
    {
        var limit = (int)(60 / _game.Host.FrameSeconds);
        for (var i = 0; i < limit && !(_game.InGame && _game.ShownLevel == _level && GameCtrl.I.taskInfo.Count > 0 && !_game.PopUpOpen); i++)
            _game.Step();
        if (!_game.InGame || _game.ShownLevel != _level)
            return -1;
        var begun = _game.Frame;
        _startSeconds = _game.Host.GameTime;
        _game.Meter?.LevelBegins(_game.Host.Runtime.Physics);
        Settle();
        return begun;
    }

    private S_FieldMove Choose()
    {
        if (_policy == BotPolicy.Greedy)
            return _chooser.Choose(_game.Hud);
        _tappable.Clear();
        foreach (var live in FruitItemCtrl.I.fruitLifeArr.Values)
        {
            foreach (var fruit in live)
            {
                if (GreedyChooser.CanTap(fruit))
                    _tappable.Add(fruit);
            }
        }

        return _tappable.Count == 0 ? S_FieldMove.None : new S_FieldMove(E_MoveKind.Group, _tappable[_random.Next(_tappable.Count)], 1, false);
    }

    private void CountTurn(bool empty)
    {
        _turns++;
        if (empty)
            _emptyTurns++;
    }

    // A lone fruit tapped collects nothing; so does a turn on which the field showed no group of
    // two, whatever prop greedy play then reaches for: it is what a field short of groups costs.
    private bool CollectsNothing(S_FieldMove move)
    {
        if (move.kind != E_MoveKind.Group)
            return true;
        if (_policy == BotPolicy.Greedy)
            return move.size < 2;
        FruitItemCtrl.I.GetTargetGroup(move.target!, _group);
        return _group.Count < 2;
    }

    private static Vector2 PointOf(Node node) =>
        node.GetBehaviourInParent<Canvas>() != null ? HeadlessHost.ScreenPointOf(node) : GreedyChooser.TapPoint(node) ?? HeadlessHost.ScreenPointOf(node);

    // A look at the field: long enough for the tap to act, then until the fruits rest.
    private void Settle()
    {
        var from = _game.Host.GameTime;
        while (_game.Host.GameTime - from < LongestLook)
        {
            _game.Step();
            if (_game.Host.GameTime - from >= LeastLook && (FieldAtRest() || _game.PopUpOpen))
                return;
        }
    }

    private static bool FieldAtRest()
    {
        foreach (var live in FruitItemCtrl.I.fruitLifeArr.Values)
        {
            foreach (var fruit in live)
            {
                if (fruit.GetBehaviour<Rigidbody2D>() is { IsAwake: true } body && body.Velocity.LengthSquared() > RestingSpeed * RestingSpeed)
                    return false;
            }
        }

        return true;
    }

    /// <summary>Seconds the level-complete popup plays its entrance before the bot presses on.</summary>
    public const double PopUpLook = 1.0;

    // The popup's continue button must lead to the next level, as it does for a player.
    /// <summary>Game seconds the popup's button has to lead to the next level, adverts over it included.</summary>
    private const double NextSeconds = 60;

    private void StepOrPressRewardScreens()
    {
        if (!PressRewardScreens())
            _game.Step();
    }

    private LevelReport PressNext(LevelReport passed)
    {
        if (_game.Host.Runtime.Scenes.ActiveScene.Find("UIRoot/" + nameof(UIPassLvPopUp)) is not { } popUp || popUp.FindInDescendants("btnNext") is not { } next)
            return passed with { Passed = false, Failure = LevelReport.NoNextLevel + " (the popup has no btnNext)" };

        // The button shows a moment after the stars; a player presses once it is there. An advert
        // or a reward screen that comes over the popup meanwhile is dealt with first.
        var wait = (int)(10 / _game.Host.FrameSeconds);
        for (var i = 0; i < wait && !(next.ActiveInHierarchy && next.GetBehaviour<Image>() is { Color.A: >= 0.99f }); i++)
            StepOrPressRewardScreens();
        for (var look = (int)Math.Ceiling(PopUpLook / _game.Host.FrameSeconds); look > 0; look--)
            StepOrPressRewardScreens();

        // After the last level the game goes round to the first.
        var nextLevel = (_level % GameData.I.mMaxLv) + 1;
        // A press an advert took is made again once the advert is gone; each press is given
        // five seconds to lead on.
        var limit = (int)(NextSeconds / _game.Host.FrameSeconds);
        var patience = (int)(5 / _game.Host.FrameSeconds);
        var sincePress = patience;
        for (var i = 0; i < limit && (_game.ShownLevel != nextLevel || _game.PopUpOpen); i++)
        {
            if (PressRewardScreens())
            {
                sincePress = patience;
                continue;
            }

            if (_game.PopUpOpen && sincePress >= patience)
            {
                _game.Tap(HeadlessHost.ScreenPointOf(next));
                sincePress = 0;
                continue;
            }

            _game.Step();
            sincePress++;
        }

        return _game.ShownLevel == nextLevel && !_game.PopUpOpen ? passed : passed with { Passed = false, Failure = LevelReport.NoNextLevel };
    }

    private LevelReport Passed(int taps, int props, long started)
    {
        var report = Report(taps, props, started) with
        {
            Passed = true,
            Score = GameData.I.score,
            Stars = DataManager.Instance.GetStarByLv(_level - 1),
        };
        return report;
    }

    private LevelReport Failed(string why, int taps, int props, long started) =>
        Report(taps, props, started) with { Failure = why, Score = GameData.I.score };

    private LevelReport Report(int taps, int props, long started)
    {
        _game.Meter?.LevelEnds(_game.Host.GameTime - _startSeconds, _game.Host.Runtime.Physics);
        return new()
        {
            Level = _level,
            Taps = taps,
            Props = props,
            Frames = started < 0 ? 0 : _game.Frame - started,
            EndFrame = _game.Frame,
            Seconds = Math.Round(_game.Host.GameTime - _startSeconds, 2),
            Turns = _turns,
            EmptyTurns = _emptyTurns,
            Notes = Joined(_game.Notes(), Presses.Describe()),
        };
    }

    // What the level's end is waiting on, for the report of a hang.
    private static string EndState()
    {
        var game = GameCtrl.I;
        var fruits = FruitItemCtrl.I.fruitArr.Sum(p => p.Value.Count);
        var props = string.Join(",", PropCtrl.I.mPropList.Select(p => p.Name + (p.GetBehaviour<PropItem>() is { } item ? ":" + item.propType + (item.isDie ? "/dying" : string.Empty) : string.Empty) + (p.IsDestroyed ? "/destroyed" : string.Empty) + (p.ActiveInHierarchy ? string.Empty : "/inactive")));
        return $"bombState {game.isBombState}, trails {game.trailsInFlight}, recorded fruits {fruits}, props [{props}], popup due {OSGameManager.I?.passLvPopUpState}/{OSGameManager.I?.passLvPopUpRedBagState}";
    }

    private static string? Joined(string? first, string? second) =>
        first == null ? second : second == null ? first : first + ", " + second;

    private static string FirstLine(string text)
    {
        var end = text.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }
}
