using System.Collections;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>A scene hook object; no flow of the game calls it.</summary>
/// <remarks>Lifecycle: Awake claims <see cref="Instance"/> (the last one made wins) and sets <see cref="hasInited"/>.</remarks>
public sealed class GameManager : Behaviour
{
    private static readonly ServiceKey<GameManager> Slot = new(nameof(GameManager));
    private static readonly ServiceKey<object> InitedSlot = new(nameof(GameManager) + ".hasInited");

    public static GameManager? Instance => EngineRuntime.Current?.Services.Get(Slot);

    public static bool hasInited => EngineRuntime.Current?.Services.Has(InitedSlot) == true;

    public void StartGame() => UIManager.Instance?.LockUserTouch(false);

    /// <summary>The collection scene is not part of this game: it is loaded only where one is registered.</summary>
    public void GoToCollectScene()
    {
        var scenes = EngineRuntime.RequireCurrent().Scenes;
        if (scenes.IsRegistered(SceneNames.GameCollect))
            scenes.Load(SceneNames.GameCollect);
        else
            Log.Warning($"GameManager.GoToCollectScene: there is no scene '{SceneNames.GameCollect}' in this game");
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

    protected override void Awake()
    {
        Runtime?.Services.Set(Slot, this);
        Runtime?.Services.Set(InitedSlot, InitedMark);
    }

    protected override void OnDestroy() => Runtime?.Services.Forget(Slot, this);

    private static readonly object InitedMark = new();

    private IEnumerator _ResetGame()
    {
        yield return Wait.Seconds(0.5f);
        AudioManager.Instance.StopSE();
        EngineRuntime.RequireCurrent().Tweens.KillAll();
        var scenes = EngineRuntime.RequireCurrent().Scenes;
        scenes.Load(scenes.ActiveScene.Name);
    }
}
