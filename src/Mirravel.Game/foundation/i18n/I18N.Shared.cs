using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>
/// What the localisation shares with every listener of the running game: its announcements, the
/// configuration it loaded and the development switch. They are kept in the runtime's service
/// table, so a label of one runtime never hears another's language change.
/// </summary>
public sealed partial class I18N
{
    private static readonly ServiceKey<Announcements> SharedSlot = new(nameof(I18N) + ".Announcements");

    /// <summary>Raised with the new language every time one is set, before <see cref="OnFontChanged"/>.</summary>
    public static event Action<LanguageCode>? OnLanguageChanged
    {
        add => SharedOf(EngineRuntime.RequireCurrent()).LanguageChanged += value;
        remove
        {
            // A listener taken down after its runtime has gone has nothing left to leave.
            if (EngineRuntime.Current is { } runtime)
                SharedOf(runtime).LanguageChanged -= value;
        }
    }

    /// <summary>Raised after every language set while custom fonts are in use: the language's settings, or none.</summary>
    public static event Action<I18NFonts?>? OnFontChanged
    {
        add => SharedOf(EngineRuntime.RequireCurrent()).FontChanged += value;
        remove
        {
            if (EngineRuntime.Current is { } runtime)
                SharedOf(runtime).FontChanged -= value;
        }
    }

    /// <summary>The configuration the instance loaded; none before that, or when it could not be read.</summary>
    public static I18nConfig? config => EngineRuntime.Current is { } runtime ? SharedOf(runtime).Config : null;

    /// <summary>
    /// Whether missing texts show up loudly (the key in red, and a warning) rather than quietly as
    /// the caller's default. Debug builds start with it on; a test may switch it, for its own
    /// runtime, to play a release.
    /// </summary>
    public static bool developmentBuild
    {
        get => EngineRuntime.Current is { } runtime ? SharedOf(runtime).DevelopmentBuild : Announcements.BuildIsDevelopment;
        set => SharedOf(EngineRuntime.RequireCurrent()).DevelopmentBuild = value;
    }

    // This instance's own runtime's, so an announcement reaches only that game's listeners.
    private Announcements? Shared => Runtime is { } runtime ? SharedOf(runtime) : null;

    private static Announcements SharedOf(EngineRuntime runtime) => runtime.Services.GetOrCreate(SharedSlot);

    private sealed class Announcements
    {
        public const bool BuildIsDevelopment =
#if DEBUG
            true;
#else
            false;
#endif

        public Action<LanguageCode>? LanguageChanged;
        public Action<I18NFonts?>? FontChanged;
        public I18nConfig? Config;
        public bool DevelopmentBuild = BuildIsDevelopment;
    }
}
