using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// One picture the game shows from a file it is told about (the reward service's logo), loaded into
/// a sprite over its whole texture with its pivot at the centre. The file is read and decoded off
/// the main thread; the sprite is made on it. When loads overlap the last request wins, whichever
/// finishes first; a file that cannot be read or decoded keeps the picture there was; a new picture
/// releases the old one's texture.
/// </summary>
public sealed class PictureLoader
{
    private readonly string _name;
    private int _request;
    private int _loaded;
    private string? _atlasName;
    private string? _textureName;
    private readonly List<Task> _reading = [];

    /// <param name="name">Names the picture in log lines and its textures in the sprite library.</param>
    public PictureLoader(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _name = name;
    }

    /// <summary>The picture loaded last, or none yet.</summary>
    public Sprite? Current { get; private set; }

    /// <summary>
    /// Loads <paramref name="path"/> in a routine of <paramref name="host"/> (so the work ends with it);
    /// <paramref name="loaded"/> hears the new picture once, unless a later request came first or the
    /// file gave none.
    /// </summary>
    public void Load(Behaviour host, string path, Action<Sprite>? loaded)
    {
        ArgumentNullException.ThrowIfNull(host);
        var runtime = host.Runtime ?? throw new InvalidOperationException($"Picture '{_name}': its host '{host.Name}' is in no runtime.");
        var request = ++_request;
        var decoder = runtime.PictureDecoder;
        var work = Task.Run(() => Read(path, decoder));
        _reading.RemoveAll(t => t.IsCompleted);
        _reading.Add(work);
        host.StartRoutine(Finish(runtime, work, request, path, loaded));
    }

    /// <summary>
    /// Waits until every requested file is read and decoded; the picture is then put in place by
    /// the next frame. For tests and tools, which move frames by hand.
    /// </summary>
    public void WaitUntilRead() => Task.WaitAll([.. _reading]);

    /// <summary>Lets go of the picture and its texture.</summary>
    public void Release(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (_atlasName != null && _textureName != null)
            runtime.Sprites.Release(_atlasName, _textureName);
        _atlasName = _textureName = null;
        Current = null;
    }

    private static (RgbaPicture? Picture, string Why) Read(string path, IPictureDecoder? decoder)
    {
        if (decoder == null)
            return (null, "this program reads no picture files");
        if (PictureFile.TryRead(path, out var why) is not { } bytes)
            return (null, why);
        try
        {
            return decoder.Decode(bytes, PictureFile.MaxSide) is { } picture
                ? (picture, string.Empty)
                : (null, $"it is no picture of at most {PictureFile.MaxSide} pixels a side");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return (null, $"it could not be decoded ({ex.GetType().Name}: {ex.Message})");
        }
    }

    private IEnumerator Finish(EngineRuntime runtime, Task<(RgbaPicture? Picture, string Why)> work, int request, string path, Action<Sprite>? loaded)
    {
        yield return Wait.Until(() => work.IsCompleted);
        if (request != _request)
            yield break;   // a later request is the one to show
        var (picture, why) = work.IsCompletedSuccessfully ? work.Result : (null, "its reading failed");
        if (picture == null)
        {
            Log.Warning($"Picture '{_name}': \"{LogText.Escape(path)}\" was not loaded: {why}; the picture there was stays.");
            yield break;
        }

        Release(runtime);
        var serial = (++_loaded).ToString(CultureInfo.InvariantCulture);
        _atlasName = _name + "#" + serial;
        _textureName = _name + "-texture#" + serial;
        var sprite = new Sprite(_name, _textureName, 0, 0, picture.Width, picture.Height, new Vector2(0.5f, 0.5f));
        var atlas = new SpriteAtlas(_atlasName);
        atlas.Add(sprite);
        runtime.Sprites.Add(atlas, _textureName, picture);
        Current = sprite;
        loaded?.Invoke(sprite);
    }
}
