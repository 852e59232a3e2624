/*
 * Turns command lines into calls on the autoplay, worker, bench and replay code. Each factory
 * builds its options, adds them to a command and sets an action that reads the parsed values and
 * returns the exit code. Validators reject bad text during parsing, and the actions rely on that
 * when they parse the same text again. RunOptions is shared by autoplay and its worker, because
 * AutoplayWorkers.Arguments writes a run back out as these same options; a renamed option or word
 * must change there too.
 */
using System.CommandLine;
using Mirravel.RewardService;

namespace Mirravel.Autoplay;

/// <summary>The command lines of autoplay, its hidden worker, and replay.</summary>
internal static class AutoplayCommands
{
    public static Command Autoplay()
    {
        // Values are looked up by option object, so the instance that adds the options must be the
        // one the action reads.
        var options = new RunOptions();
        // AutoplayVerb.Play caps this at the number of levels: 8 jobs for levels 1-3 start 3
        // workers. One job, or one level, is played in this process.
        var jobs = NumberOption.Whole("--jobs", "worker processes", "Worker processes to play the levels in (default: one a core).", minimum: 1, fallback: Environment.ProcessorCount);
        var json = new Option<bool>("--json") { Description = "Print the reports as one JSON object." };
        var session = new Option<bool>("--session") { Description = "Play the levels one after another in one game, going on through each popup as a player does (one process; a failed level ends it)." };
        var seeds = new Option<string?>("--seeds") { Description = "With --curve: the seeds to play, A-B or A (default: --seed)." };
        var curve = new Option<string?>("--curve") { Description = "Play the levels greedy and random over the seeds and write the curve into this folder (levels.md, levels.svg)." };
        // An omitted --seeds gives null and passes; only text that ParseSeeds refuses is an error.
        seeds.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && LevelCurve.ParseSeeds(text) == null)
                result.AddError($"--seeds takes A-B or A with 0 <= A <= B, not '{text}'.");
        });
        var command = new Command("autoplay", "A bot plays levels headless through the real game and reports each one.");
        options.AddTo(command);
        command.Add(jobs);
        command.Add(json);
        command.Add(session);
        command.Add(seeds);
        command.Add(curve);
        command.SetAction(result =>
        {
            var run = options.Read(result);
            // A curve folder takes over the whole command: --json and --session are not handed on.
            // An empty folder name falls through to an ordinary run.
            if (result.GetValue(curve) is { Length: > 0 } folder)
            {
                // Without --seeds the curve gets just the run's own seed, so --seed 7 gives the
                // list [7]. The validator has already refused text that would parse to null.
                var chosen = result.GetValue(seeds) is { } text ? LevelCurve.ParseSeeds(text)! : [run.Seed];
                return CurveVerb.Run(run, chosen, result.GetValue(jobs), folder);
            }

            return AutoplayVerb.Run(run, result.GetValue(jobs), result.GetValue(json), result.GetValue(session));
        });
        return command;
    }

    public static Command Worker()
    {
        var options = new RunOptions();
        // The name is the first argument AutoplayWorkers.Arguments yields, which is how a started
        // process lands here. Serve plays the level numbers it reads from its input and does not
        // walk the --levels range.
        var command = new Command(AutoplayWorkers.VerbName, "One worker of autoplay --jobs: levels in on standard input, reports out.") { Hidden = true };
        options.AddTo(command);
        command.SetAction(result => AutoplayWorkers.Serve(options.Read(result)));
        return command;
    }

    public static Command BenchPlay()
    {
        var command = new Command(AutoplayBench.VerbName, "The real-play figures of bench, played by it in a fresh process.") { Hidden = true };
        // The run is fixed inside AutoplayBench.Run, so no options are added; the parent process
        // reads the JSON line it prints.
        command.SetAction(_ => AutoplayBench.Run());
        return command;
    }

    public static Command Replay()
    {
        var file = new Argument<string>("FILE") { Description = "The replay file (written by autoplay --record or play --record)." };
        var headless = new Option<bool>("--headless") { Description = "Play it back with no window, as fast as the machine allows." };
        var command = new Command("replay", "Play a recorded level back and check it ends with the recorded score and stars.");
        command.Add(file);
        command.Add(headless);
        command.SetAction(result => ReplayVerb.Run(result.GetValue(file)!, result.GetValue(headless)));
        return command;
    }

    // The options a run and its workers share.
    private sealed class RunOptions
    {
        private readonly Option<string> _levels = new("--levels") { Description = "The levels to play: A-B or A (1-based).", DefaultValueFactory = _ => "1-20" };
        private readonly Option<int> _seed = NumberOption.Whole("--seed", "seeds", "The seed of the game's random source.", minimum: 0, fallback: 1);
        private readonly Option<string> _policy = new("--policy") { Description = "How the bot chooses: greedy or random.", DefaultValueFactory = _ => "greedy" };
        private readonly Option<int> _taps = NumberOption.Whole("--taps", "taps", "The tap budget of a level.", minimum: 1, fallback: 200);
        /// <summary>
        /// Nullable so that a missing choice can be told apart; Read turns null into
        /// RewardMode.Off.
        /// </summary>
        private readonly Option<RewardMode?> _reward = RewardOption.Create();
        private readonly Option<string?> _record = new("--record") { Description = "Write a replay of each level into this folder." };

        public RunOptions()
        {
            _levels.Validators.Add(result =>
            {
                var text = result.GetValueOrDefault<string>();
                // "5" parses to levels 5 to 5, while "0-3" and "7-3" give null and become this
                // error.
                if (AutoplayVerb.ParseLevels(text) == null)
                    result.AddError($"--levels takes A-B or A with 1 <= A <= B, not '{text}'.");
            });
            // These words must match AutoplayRun.PolicyText, which is what a worker is given for
            // --policy.
            _policy.AcceptOnlyFromAmong("greedy", "random");
        }

        public void AddTo(Command command)
        {
            command.Add(_levels);
            command.Add(_seed);
            command.Add(_policy);
            command.Add(_taps);
            command.Add(_reward);
            command.Add(_record);
        }

        public AutoplayRun Read(ParseResult result)
        {
            // The parse cannot give null here, because a line that fails the validator ends in an
            // error and its action is not run.
            var (first, last) = AutoplayVerb.ParseLevels(result.GetValue(_levels)!)!.Value;
            var policy = result.GetValue(_policy) == "random" ? BotPolicy.Random : BotPolicy.Greedy;
            // A relative folder is resolved against the current directory once, here, so workers
            // are handed the full path. Empty text means no recording.
            var record = result.GetValue(_record) is { Length: > 0 } folder ? Path.GetFullPath(folder) : null;
            return new AutoplayRun(first, last, result.GetValue(_seed), policy, result.GetValue(_taps), result.GetValue(_reward) ?? RewardMode.Off, record);
        }
    }
}
