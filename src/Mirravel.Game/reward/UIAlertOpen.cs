using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>
/// Sits on every red-packet popup and keeps the adverts in step with them: the native advert
/// shows while at least one popup holds it, the banner otherwise. A popup counts once however
/// often it opens, and it lets go however it goes: closed, hidden or destroyed with its scene,
/// so the native advert never outlives the last popup that asked for it.
/// </summary>
/// <remarks>Lifecycle: <see cref="Open"/> takes the hold, <see cref="Close"/> gives it back; OnDisable and OnDestroy give back a hold still taken.</remarks>
public sealed class UIAlertOpen : Behaviour
{
    /// <summary>The native advert size the popups ask for.</summary>
    public const int NativeSize = 200;

    /// <summary>Seconds taps are held off while a popup moves in or out.</summary>
    public const float TouchLock = 0.2f;

    private static readonly ServiceKey<List<UIAlertOpen>> Holders = new("UIAlertOpen.nativeDialogList");

    public bool IsShowNativeAd = true;

    /// <summary>Popups currently holding the native advert.</summary>
    public static int mNavativeAdDialogNums => List?.Count ?? 0;

    /// <summary>The popups holding the native advert, in the order they took it.</summary>
    public static IReadOnlyList<UIAlertOpen> nativeDialogList => List ?? [];

    // Kept in the runtime's service table: a scene change keeps it, a new runtime starts empty.
    private static List<UIAlertOpen>? List => EngineRuntime.Current?.Services.Get(Holders);

    public void Open()
    {
        if (IsShowNativeAd && !nativeDialogList.Contains(this) && Runtime is { } runtime)
        {
            var list = runtime.Services.GetOrCreate(Holders, () => []);
            if (list.Count == 0)
            {
                OverSeaSDKManager.I.ShowNative(NativeSize);
                OverSeaSDKManager.I.DestroyBanner();
            }

            list.Add(this);
        }

        UIManager.Instance?.LockUserTouch(TouchLock);
        GetBehaviour<UIPopAnimate>()?.PopStart();
    }

    /// <summary>Gives the hold back; <paramref name="action"/> runs when the pop-out ends (never without a pop-out).</summary>
    public void Close(Action? action)
    {
        Release();
        UIManager.Instance?.LockUserTouch(TouchLock);
        GetBehaviour<UIPopAnimate>()?.PopEnd(action);
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    private void Release()
    {
        if (!IsShowNativeAd || List is not { } list || !list.Remove(this))
            return;
        if (list.Count > 0)
            return;
        OverSeaSDKManager.I.DestroyNative();
        OverSeaSDKManager.I.showBanner();
    }
}
