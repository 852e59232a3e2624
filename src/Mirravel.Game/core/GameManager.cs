using System.Collections;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>A scene hook object; no flow of the game calls it.</summary>
public sealed class GameManager : Behaviour
{
    private static readonly ServiceKey<GameManager> Slot = new(nameof(GameManager));
    private static readonly ServiceKey<object> InitedSlot = new(nameof(GameManager) + ".hasInited");

    public static GameManager? Instance => EngineRuntime.Current?.Services.Get(Slot);

    public static bool hasInited => EngineRuntime.Current?.Services.Has(InitedSlot) == true;

    public void StartGame()
    {
        // Not built yet.
    }

    public void GoToCollectScene()
    {
        // Not built yet.
    }

    public void ResetGame()
    {
    }

    public void OnCheckAppRate()
    {
    }

    public void ForceGameOver()
    {
    }

    public void PauseGame()
    {
    }

    public void ShowFullscreenAd(Action? callback)
    {
    }

    public void ShowBannerAd()
    {
    }

    public void HideBanner()
    {
    }

    private IEnumerator _ResetGame()
    {
        // Not built yet.
        yield break;
    }
}
