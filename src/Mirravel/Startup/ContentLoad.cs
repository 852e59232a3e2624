using Mirravel.Desktop;
using Mirravel.Engine;

namespace Mirravel.Startup;

/// <summary>
/// The generated content of one window run: the host starts the loading on workers as soon as it knows
/// a window can open (so it overlaps the opening), shows its loading picture until it is done, then installs it.
/// </summary>
internal sealed class ContentLoad(UserFolders folders)
{
    private Task<GeneratedContent.LoadedContent>? _loading;

    public Task Start() => _loading ??= GeneratedContent.StartLoading(folders);

    public void Install(EngineRuntime runtime, TextureStore textures)
    {
        Start();
        GeneratedContent.InstallWhenReady(_loading!, runtime, textures);
    }
}
