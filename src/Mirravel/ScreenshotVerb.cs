using Mirravel.Desktop;
using Mirravel.Engine;
using Mirravel.Showcase;
using NorvUtils.I18n;

namespace Mirravel;

/// <summary>
/// Draws some frames of a scene in a window and saves the last as a PNG. The file is checked before the
/// window opens, so a bad name costs nothing; "Saved" is said only once the file is there.
/// </summary>
internal static class ScreenshotVerb
{
    /// <summary>Not a scene but the loading picture a cold start shows.</summary>
    public const string SplashName = "splash";

    public const int UsageExitCode = 2;

    public static IEnumerable<string> SceneNames => ShowcaseScenes.Names.Concat(GameScreens.Names).Append(SplashName);

    /// <summary>The codes <c>--lang</c> takes, as the game writes them.</summary>
    public static IEnumerable<string> LanguageCodes => Enum.GetNames<LanguageCode>();

    public static int Run(string scene, int frames, string output, int level = 1, string? language = null, int theme = 0)
    {
        if (!SceneNames.Contains(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Scenes: {string.Join(", ", SceneNames)}.");
            return UsageExitCode;
        }

        if (language != null && LanguageProblem(language) is { } badLanguage)
        {
            Console.Error.WriteLine(badLanguage);
            return UsageExitCode;
        }

        if (OutputProblem(output) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return UsageExitCode;
        }

        // The run's own progress and window size live in a private folder, gone afterwards, so a
        // picture never touches the player's; the generated art is shared through the user's cache.
        var user = UserFolders.ForCurrentUser();
        var scratch = Directory.CreateTempSubdirectory("mirravel-screenshot-");
        try
        {
            var folders = user with { Data = Path.Combine(scratch.FullName, "data") };
            var code = Draw(scene, frames, output, folders, level, language?.Trim().ToUpperInvariant(), theme);
            if (code != 0)
                return code;
            if (!File.Exists(output))
            {
                Console.Error.WriteLine($"No picture was written to {Path.GetFullPath(output)}.");
                return DesktopHost.ScreenshotFailedExitCode;
            }

            Console.WriteLine($"Saved {Path.GetFullPath(output)}");
            return 0;
        }
        finally
        {
            RemoveScratch(scratch);
        }
    }

    /// <summary>Why the file cannot be written, in a line naming it; none when it can.</summary>
    public static string? OutputProblem(string output)
    {
        if (string.IsNullOrWhiteSpace(output))
            return "--out needs the name of a .png file.";
        string full;
        try
        {
            full = Path.GetFullPath(output);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--out '{output}' is not a usable file name ({ex.Message}).";
        }

        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--out {full}: the picture is saved as PNG only, so the name must end in .png.";
        if (Directory.Exists(full))
            return $"--out {full} is a folder; name a .png file in it.";
        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
            return $"--out {full}: the folder {folder} does not exist.";
        return CanWriteIn(folder) is { } reason ? $"--out {full}: the folder {folder} cannot be written to ({reason})." : null;
    }

    /// <summary>Why <paramref name="language"/> is not a language of the game, in one line naming it; none when it is.</summary>
    public static string? LanguageProblem(string language)
    {
        var code = language.Trim().ToUpperInvariant();
        return LanguageCodes.Contains(code, StringComparer.Ordinal)
            ? null
            : $"Unknown language '{language}' for --lang. Languages: {string.Join(", ", LanguageCodes)}.";
    }

    private static int Draw(string scene, int frames, string output, UserFolders folders, int level, string? language, int theme)
    {
        var splash = scene == SplashName;
        var content = splash ? null : new Startup.ContentLoad(folders);
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Scene = splash ? ShowcaseScenes.Names[0] : scene,
            RegisterScenes = runtime =>
            {
                // The run's own progress folder is fresh, so the saved choice is what the game starts in.
                if (language != null)
                    runtime.Preferences.SetString(I18N.GAME_LANG, language);
                ShowcaseScenes.Register(runtime);
                GameScreens.Register(runtime, level);
                if (theme > 0)
                    Game.App.ChooseTheme(runtime, theme);
            },
            StartLoading = content is null ? null : content.Start,
            LoadContent = content is null ? null : content.Install,
            SplashOnly = splash,
            Pictures = Startup.GamePictures.Startup,
            Frames = frames,
            ScreenshotPath = output,
            Seed = 1,
            Folders = folders,
        });
        return host.Run();
    }

    // Trying is the only sure test: permissions, read-only mounts and full disks all answer here.
    private static string? CanWriteIn(string folder)
    {
        var probe = Path.Combine(folder, $".mirravel-probe-{Guid.NewGuid():N}");
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    private static void RemoveScratch(DirectoryInfo scratch)
    {
        try
        {
            scratch.Delete(recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] The run's scratch folder {scratch.FullName} could not be removed ({ex.Message}).");
        }
    }
}
