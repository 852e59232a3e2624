/*
 * Builds the whole command line, then runs the verb the arguments name. Run first registers the
 * behaviour types and a picture decoder, then makes the options and commands and ties each command
 * to an action; nothing is drawn or measured until the parse and invoke at its end. The root
 * command and play share one action, which either records a session through WindowSession or opens
 * the game through Play. Play wires the content loading, the reward service and the scenes into a
 * DesktopHost as callbacks and runs it. The hidden verbs are the parts of bench that it runs in
 * processes of their own.
 */
using System.CommandLine;
using Mirravel.Autoplay;
using Mirravel.Desktop;
using Mirravel.Engine;
using Mirravel.RewardService;
using Mirravel.Showcase;
using Mirravel.Startup;

namespace Mirravel;

/// <summary>The executable's verbs: play (the default), screenshot, bench, autoplay, replay.</summary>
internal static class Verbs
{
    /// <summary>
    /// Returns what the chosen action returns, as the process's exit code. Arguments that do not
    /// parse never reach an action: the library prints the errors and gives a non-zero code. The
    /// two registrations come before parsing, so they hold whichever verb runs.
    /// </summary>
    public static int Run(string[] args)
    {
        // Templates name the game's behaviours by class.
        BehaviourTypes.Register(typeof(NorvUtils.Singleton<>).Assembly);

        // Picture files (the reward service's logo) are read the same way in the window and headless.
        PictureDecoding.ProcessDefault ??= new Mirravel.Assets.Art.FilePictureDecoder();

        var rewardOption = RewardOption.Create();
        // 0 lies outside the 1-based range and so means "not given": Play then leaves the player's
        // own level alone, and a recording raises it to 1.
        var startOption = NumberOption.Whole("--level", "levels", "Start at this level (1-based) instead of the player's own; progress moves only past the player's level.", minimum: 1, fallback: 0);
        var recordOption = new Option<string?>("--record") { Description = "Play as a new player (a profile of its own, gone afterwards) on a frame-exact clock, and write a replay of each passed level into this folder." };
        // The fallback has to be negative because 0 is a seed a user may ask for; Play turns a
        // negative value into no seed, a recording turns it into 1.
        var seedOption = NumberOption.Whole("--seed", "seeds", "The seed of the game's random source (with --record: 1 unless given).", minimum: 0, fallback: -1);
        var themeOption = NumberOption.Whole("--theme", "themes", "Play every level on this theme instead of its own, to try a theme out.", minimum: 1, fallback: 0);
        var debugLogOption = new Option<bool>("--debug-log") { Description = "Keep debug lines in the log file too: each saved record's text, each call into the reward service, the sound library's probing." };
        var root = new RootCommand("Mirravel: a casual physics puzzle game.");
        var play = new Command("play", "Play the game in a window (the default).");
        // Both commands get the same option objects and the same action, so "--level 3" alone and
        // "play --level 3" do the same thing. An option added to only one of them would break
        // that.
        foreach (var command in new Command[] { root, play })
        {
            command.Add(rewardOption);
            command.Add(startOption);
            command.Add(recordOption);
            command.Add(seedOption);
            command.Add(themeOption);
            command.Add(debugLogOption);
            command.SetAction(result =>
            {
                var seed = result.GetValue(seedOption);
                // An absent folder and an empty one both fail this pattern and lead to ordinary
                // play; only a non-empty text starts a recording.
                if (result.GetValue(recordOption) is not { Length: > 0 } folder)
                    return Play(Game.SceneNames.UILoading, result.GetValue(rewardOption), result.GetValue(startOption), seed, result.GetValue(debugLogOption), result.GetValue(themeOption));
                // A recording must repeat, so every open choice becomes a fixed value here: with
                // no options it is seed 1, level 1 and the simulated reward mode, while "--seed 0
                // --level 4" keeps 0 and 4.
                var session = new WindowSession(seed < 0 ? 1 : seed, Math.Max(1, result.GetValue(startOption)), result.GetValue(rewardOption) ?? RewardMode.Sim);
                return session.Record(Path.GetFullPath(folder));
            });
        }

        root.Add(play);

        var sceneOption = new Option<string>("--scene") { Description = "The scene to draw: " + string.Join(", ", ScreenshotVerb.SceneNames), DefaultValueFactory = _ => TextSampleScene.Name };
        var framesOption = NumberOption.Whole("--frames", "frames", "Frames to draw before the picture is taken.", minimum: 1, fallback: 30);
        // A separate option from play's "--level": a picture needs a definite level, so leaving it
        // out gives 1 rather than the "not given" 0.
        var levelOption = NumberOption.Whole("--level", "level", "The level the game scenes show (1-based).", minimum: 1, fallback: 1);
        var outOption = new Option<string>("--out") { Description = "The PNG file to write (its folder must exist).", Required = true };
        var langOption = new Option<string?>("--lang") { Description = "The language the picture is in: one of " + string.Join(", ", ScreenshotVerb.LanguageCodes) + " (left out: the device's)." };
        var screenshot = new Command("screenshot", "Draw some frames of a scene in a window and save the last as a PNG.");
        screenshot.Add(sceneOption);
        screenshot.Add(framesOption);
        screenshot.Add(outOption);
        screenshot.Add(levelOption);
        screenshot.Add(langOption);
        screenshot.Add(themeOption);
        // The scene has a default and the output file is required, so neither is null once parsing
        // succeeds; the language may be null, which means the device's.
        screenshot.SetAction(result => ScreenshotVerb.Run(result.GetValue(sceneOption)!, result.GetValue(framesOption), result.GetValue(outOption)!, result.GetValue(levelOption), result.GetValue(langOption), result.GetValue(themeOption)));
        root.Add(screenshot);

        var jsonOption = new Option<bool>("--json") { Description = "Print the figures as one JSON object." };
        var bench = new Command("bench", "Measure the physics step, the frame cost, allocations per frame and, with a display, start-up and drawing.");
        bench.Add(jsonOption);
        bench.SetAction(result => BenchVerb.Run(result.GetValue(jsonOption)));
        root.Add(bench);

        var stillLabelsOption = new Option<bool>("--still-labels") { Description = "Keep every label's text, to measure the frame without text changes." };
        // Hidden only keeps the verb out of the help text; it still parses, which bench needs to
        // start it by name.
        var benchWindow = new Command(WindowBench.VerbName, "The window half of bench, run by it in a process of its own.") { Hidden = true };
        benchWindow.Add(stillLabelsOption);
        // The flag is inverted: without it the labels roll, with it the scene gets no
        // RollingNumbers behaviour and the texts stay as built.
        benchWindow.SetAction(result => WindowBench.Run(rollingLabels: !result.GetValue(stillLabelsOption)));
        root.Add(benchWindow);

        root.Add(AutoplayCommands.Autoplay());
        root.Add(AutoplayCommands.Worker());
        root.Add(AutoplayCommands.Replay());
        root.Add(AutoplayCommands.BenchPlay());

        // This value picks the measurement: at 0 RunBare times the first frame and ignores the
        // other three options, above 0 it times submitting that many quads.
        var quadsOption = NumberOption.Whole("--quads", "quads", "Quads to draw each frame (none: only the first cleared frame is timed).", minimum: 0, fallback: 0);
        var callsOption = NumberOption.Whole("--calls", "calls", "Draw calls the quads fall into.", minimum: 1, fallback: 1);
        var singlesOption = NumberOption.Whole("--singles", "calls", "Calls of one quad alone.", minimum: 0, fallback: 0);
        var sideOption = new Option<double>("--side") { Description = "The quads' side on the virtual screen, in pixels.", DefaultValueFactory = _ => 60 };
        var benchBare = new Command(WindowBench.BareVerbName, "The bare window the bench compares the game's window with, in a process of its own.") { Hidden = true };
        benchBare.Add(quadsOption);
        benchBare.Add(callsOption);
        benchBare.Add(singlesOption);
        benchBare.Add(sideOption);
        benchBare.SetAction(result => WindowBench.RunBare(result.GetValue(quadsOption), result.GetValue(callsOption), result.GetValue(singlesOption), result.GetValue(sideOption)));
        root.Add(benchBare);

        var benchLevel = new Command(LevelWindowBench.LevelVerb, "Level 1 in the window for bench: at rest, then played; run by it in a process of its own.") { Hidden = true };
        benchLevel.SetAction(_ => LevelWindowBench.RunLevel());
        root.Add(benchLevel);
        var benchTen = new Command(LevelWindowBench.TenLevelsVerb, "Ten levels in one window for bench's memory figures; run by it in a process of its own.") { Hidden = true };
        benchTen.SetAction(_ => LevelWindowBench.RunTenLevels());
        root.Add(benchTen);

        var benchMemory = new Command(MemoryBench.VerbName, "The memory figure of bench, run by it in a process of its own.") { Hidden = true };
        benchMemory.SetAction(_ => MemoryBench.Run());
        root.Add(benchMemory);

        return root.Parse(args).Invoke();
    }

    /// <summary>
    /// Runs the game in a window until the host ends and returns its code. A startLevel or theme of
    /// 0 and a negative seed mean "not chosen".
    /// </summary>
    private static int Play(string scene, RewardMode? reward, int startLevel, int seed, bool debugLog, int theme)
    {
        var folders = UserFolders.ForCurrentUser();
        var content = new ContentLoad(folders);
        // Declared before the host, so it is disposed after it: the service outlasts the host
        // whose runtime it was registered on.
        using var rewardService = new RewardServiceStart(reward);
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Scene = scene,
            RegisterPlatform = rewardService.Register,
            RegisterScenes = runtime =>
            {
                // The window is up: the terminal hears no more (the start-up lines of the string
                // tables, the whole loaded save); the log file keeps every line.
                Game.App.QuietConsoleLog();
                RegisterAll(runtime);
                if (startLevel > 0)
                    Game.App.ChooseStartLevel(runtime, startLevel);
                if (theme > 0)
                    Game.App.ChooseTheme(runtime, theme);
            },
            Folders = folders,
            StartLoading = content.Start,
            LoadContent = content.Install,
            Pictures = GamePictures.Startup,
            Seed = seed < 0 ? null : seed,
            DebugLog = debugLog,
        });
        return host.Run();
    }

    // The game's two scenes, and the showcase scenes beside them.
    private static void RegisterAll(EngineRuntime runtime)
    {
        ShowcaseScenes.Register(runtime);
        Game.GameScene.Register(runtime);
    }
}
