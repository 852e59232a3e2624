using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>Keeps the HUD's bubble drifting: each frame it is shown, the HUD starts its next leg when the last one has ended.</summary>
public sealed class QipaoDrift : Behaviour
{
    public UIGame? hud;

    protected override void Update() => hud?.MoveQiPao();
}
