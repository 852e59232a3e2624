using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The part on a theme's root: registers its containers and carries the level data an
/// editor-made level uses instead of a level row.
/// </summary>
/// <remarks>Lifecycle: Awake registers the anchors and the barrier groups; <see cref="Init"/> lays out the cups when the theme is loaded.</remarks>
public sealed class Theme : Behaviour
{
    public Node? fruitContainer;
    public Node? fruitMask;
    public Node? curPointRoot;
    public Node? barrierContainer;
    public Node? posMin;

    /// <summary>Cup layouts: element k − 1 is the layout for k cups.</summary>
    public Node[] cupPointList = [];

    public int maxItemNum;
    public int initFruitNum;
    public string juiceInfo = string.Empty;
    public string fruits = string.Empty;
    public string magicBottle = string.Empty;
    public string juicer = string.Empty;

    public void Init()
    {
        // Not built yet.
    }

    public void PreInitTaskData()
    {
        // Not built yet.
    }
}
