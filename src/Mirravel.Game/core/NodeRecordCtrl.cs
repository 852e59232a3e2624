using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The scene anchors every gameplay part finds its containers, roots, camera and canvas through.
/// The game-scene root, the HUD and the theme register theirs when they are created; the theme's
/// are overwritten by the next theme, the others last as long as the game scene.
/// </summary>
public sealed class NodeRecordCtrl
{
    private static readonly ServiceKey<NodeRecordCtrl> Slot = new(nameof(NodeRecordCtrl));

    public Node? fruitContainer;
    public Node? barrierContainer;
    public Node? curPointRoot;
    public Theme? theme;

    public Node? fruitMask;
    public Node? trsTable;
    public Node? themeRoot;
    public Node? themeBgRoot;
    public Node? cupRoot;
    public Node? gemRoot;

    public Node? trsUIGame;
    public Canvas? canvasGame;
    public Node? uiCupRoot;
    public Camera? mainCam;
    public Node? effectTopRoot;
    public Node? gemTopRoot;
    public Node? goPropRainbow;
    public Node? goPropBomb;
    public Node? goPropKnife;
    public Node? goPropPosition;

    /// <summary>Nothing registers it.</summary>
    public Node? borderRoot;

    public static NodeRecordCtrl I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);
}
