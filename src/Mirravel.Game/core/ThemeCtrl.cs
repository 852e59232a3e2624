using System.Globalization;
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>Loads a level's theme by index, places it on screen and sets it up.</summary>
/// <remarks>Lifecycle: made on first use and kept for its runtime; one theme exists at a time, the next load destroys it.</remarks>
public sealed class ThemeCtrl
{
    public const string THEME_PATH = "Prefab/Theme/theme_";
    public const string EDITOR_THEME_PATH = "EditorTheme/Prefabs/Theme/theme_";
    public const string EDITOR_LEVEL_THEME_PATH = "EditorTheme/Prefabs/theme_";

    /// <summary>The theme played when a level's own theme cannot be found or read.</summary>
    public const int FallbackThemeIndex = 1;

    /// <summary>How far above the bottom of the view a theme's lowest point sits.</summary>
    /// <remarks>
    /// The level screen's first layout put the floor 2.6 units up, with the prop buttons under it
    /// at the very bottom of the screen, where the reward service's banner advert lies over them.
    /// The buttons now stand on the banner's strip (<see cref="HudBuilder.BannerStripHeight"/>)
    /// and the floor above the buttons, 1.4 units higher; the themes' walls are 1.4 shorter, so
    /// their tops still meet the counter.
    /// </remarks>
    public const float BottomMargin = 4.0f;

    /// <summary>Every wall of a theme gets this thickness, so a fast fruit cannot slip through a seam.</summary>
    public const float WallEdgeRadius = 0.1f;

    private static readonly ServiceKey<ThemeCtrl> Slot = new(nameof(ThemeCtrl));

    /// <summary>The fruit code the current level introduces; empty when none.</summary>
    public string newFruitId = string.Empty;

    /// <summary>The theme scrolls through camera points.</summary>
    public bool isOwnNextPos;

    public static ThemeCtrl I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    public void LoadTheme(int index)
    {
        if (Place(index, EDITOR_THEME_PATH) is not { } theme)
            return;
        theme.Init();
        var walls = new List<EdgeCollider2D>();
        theme.Node.GetBehavioursInChildren(walls, includeInactive: true);
        foreach (var wall in walls)
            wall.EdgeRadius = WallEdgeRadius;
        var shells = new List<ItemUnshelled>();
        theme.Node.GetBehavioursInChildren(shells, includeInactive: true);
        foreach (var shell in shells)
            shell.mBrokenTimes = 1;
    }

    public void LoadThemeByDataEditor(int index)
    {
        if (Place(index, EDITOR_LEVEL_THEME_PATH) is not { } theme)
            return;
        theme.PreInitTaskData();
        theme.Init();
    }

    public bool IsShowNewTag(int fruitTypeId) =>
        newFruitId.Length > 0
        && int.TryParse(newFruitId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)
        && code == fruitTypeId;

    // Steps shared by both loads: clear the root, copy the template, place it. A level whose
    // theme is missing or broken would be an empty field with no word said: it is logged with
    // the paths tried and plays the fallback theme instead.
    private Theme? Place(int index, string secondPath)
    {
        var records = NodeRecordCtrl.I;
        if (records.themeRoot is { IsDestroyed: false } root)
        {
            for (var i = root.ChildCount - 1; i >= 0; i--)
                root.GetChild(i).DestroyImmediate();
        }

        var resources = EngineRuntime.RequireCurrent().Resources;
        var number = index.ToString(CultureInfo.InvariantCulture);
        var template = FindTemplate(resources, THEME_PATH + number, secondPath + number, out var tried);
        if (template == null)
        {
            var fallback = THEME_PATH + FallbackThemeIndex.ToString(CultureInfo.InvariantCulture);
            template = index == FallbackThemeIndex ? null : FindTemplate(resources, fallback, null, out _);
            Log.Error(template == null
                ? $"ThemeCtrl: theme {index} has no usable template ({tried}) and neither has the fallback {fallback}; the level has no field"
                : $"ThemeCtrl: theme {index} has no usable template ({tried}); playing {fallback} instead");
            if (template == null)
                return null;
        }

        var copy = Node.Instantiate(template, records.themeRoot is { IsDestroyed: false } parent ? parent : null);
        copy.LocalPosition = Vector3.Zero;
        var theme = copy.GetBehaviour<Theme>()!;
        ResetThemePos(copy);
        return theme;
    }

    private static Node? FindTemplate(ResourceLibrary resources, string path, string? secondPath, out string tried)
    {
        tried = Usable(resources, path, out var template);
        if (template != null || secondPath == null)
            return template;
        tried += "; " + Usable(resources, secondPath, out template);
        return template;
    }

    // A template that loads but has no Theme on its root is as unplayable as a missing one.
    private static string Usable(ResourceLibrary resources, string path, out Node? template)
    {
        if (!resources.TryLoadTemplate(path, out template, out var error))
            return error;
        if (template.GetBehaviour<Theme>() != null)
            return path + " is usable";
        template = null;
        return $"'{path}' has no Theme on its root";
    }

    private void ResetThemePos(Node trsTheme)
    {
        var theme = trsTheme.GetBehaviour<Theme>();
        isOwnNextPos = CheckOwnNextCameraPoint(theme?.barrierContainer);
        if (isOwnNextPos)
            return;
        var camera = NodeRecordCtrl.I.mainCam ?? EngineRuntime.RequireCurrent().MainCamera;
        var s = camera?.OrthographicSize ?? CameraView.DefaultHalfHeight;
        var y = theme?.posMin?.LocalPosition.Y ?? 0f;
        trsTheme.Position = new Vector3(0f, BottomMargin - s - y, 0f);
    }

    private static bool CheckOwnNextCameraPoint(Node? barrierContainer)
    {
        if (barrierContainer == null)
            return false;
        foreach (var group in barrierContainer.GetBehavioursInChildren<BarrierGroup>())
        {
            if (group.isLastPoint)
                return true;
        }

        return false;
    }
}
