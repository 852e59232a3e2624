using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// One page of the map: a tall picture holding a run of level buttons along its path. Page 0
/// holds the first three levels; every later page holds as many as it has buttons.
/// </summary>
/// <remarks>Lifecycle: made by the map's grid view from a page template and reused as it scrolls; each Refresh renumbers its buttons.</remarks>
public sealed class Package : Behaviour
{
    /// <summary>Levels on the first page, which is shorter on buttons than the rest.</summary>
    public const int FirstPackageLevels = 3;

    public Node? trsLvRoot;
    public int mPackageIndex;

    /// <summary>The level of the button at <paramref name="button"/> on page <paramref name="packageIndex"/> of pages of <paramref name="buttons"/> buttons.</summary>
    public static int LevelOf(int packageIndex, int button, int buttons) =>
        packageIndex <= 0 ? button : button + (buttons * (packageIndex - 1)) + FirstPackageLevels;

    public void Refresh(int packageIndex)
    {
        mPackageIndex = packageIndex;
        RefreshSelf();
    }

    public void RefreshSelf()
    {
        if (trsLvRoot == null)
            return;
        var n = trsLvRoot.ChildCount;
        for (var j = 0; j < n; j++)
        {
            if (trsLvRoot.GetChild(j).GetBehaviour<LvItem>() is { } item)
                item.Refresh(LevelOf(mPackageIndex, j, n));
        }
    }
}
