namespace Mirravel.Tests.Foundation.Csv;

/// <summary>
/// A test that needs the shipped theme files: it runs as soon as one theme file is in the content
/// folder, and is skipped with the reason while there is none yet, rather than failing for work that
/// has not landed.
/// </summary>
public sealed class ThemeFilesFactAttribute : FactAttribute
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content", "Prefab", "Theme");

    public ThemeFilesFactAttribute()
    {
        if (!Directory.Exists(Folder) || !Directory.EnumerateFiles(Folder, "theme_*.json").Any())
            Skip = "No theme file is in content/Prefab/Theme yet: the level table's themeId column (themes 1-5) is checked against them once they are there.";
    }

    /// <summary>Whether the shipped content has the theme file of that number.</summary>
    public static bool Exists(int theme) => File.Exists(Path.Combine(Folder, $"theme_{theme}.json"));
}
