using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation;
using NorvEvents;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The real game scene on a headless host at 1/64 s a frame, with the services started as the
/// loading screen starts them and the shipped levels and themes; it counts the "Game_Start" events.
/// </summary>
public sealed class GameSceneRig : HostFixture
{
    public const double Frame = 1.0 / 64.0;

    /// <param name="beforeInit">What is in place before the services start: the player's saved record, the executable's choices.</param>
    /// <param name="folders">The player's folders, shared by a game and its restart; a throwaway set when left out.</param>
    public GameSceneRig(Action<EngineRuntime>? beforeInit = null, UserFolders? folders = null)
        : base(folders: folders)
    {
        // As the executable does first: the themes and pool templates name the game's behaviours.
        BehaviourTypes.Register(typeof(Theme).Assembly);
        Host.FrameSeconds = Frame;
        Host.Runtime.PictureDecoder ??= new Mirravel.Assets.Art.FilePictureDecoder();   // as the program gives every runtime (the service's logo)
        GameScene.Register(Host.Runtime);
        beforeInit?.Invoke(Host.Runtime);
        App.Init();
        GlobalEvent.Addlistener(GlobalEvents.Game_Start, () => GameStarts++);
    }

    public int GameStarts { get; private set; }

    public UIGame Hud => Scene!.Find("UIRoot/UIGame")!.GetBehaviour<UIGame>()!;

    public Scene? Scene { get; private set; }

    /// <summary>Builds the game scene and runs its first frames, in which the HUD starts.</summary>
    public void Start(int frames = 2)
    {
        Scene = Host.LoadScene(SceneNames.UIGame);
        Host.RunFrames(frames);
    }

    public void Run(double seconds) => Host.RunFrames((int)Math.Round(seconds / Frame));
}
