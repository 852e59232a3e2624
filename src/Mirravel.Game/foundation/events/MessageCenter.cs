using Mirravel.Engine;
using NorvUtils;

namespace NorvEvents;

/// <summary>
/// The older, text-keyed message hub: per key one no-argument event and one event taking an
/// <see cref="EventData"/>. The game speaks through <see cref="GlobalEvent"/>; this one stays for
/// library users. A key's event, once made by <see cref="On(string, Action)"/>, stays until
/// <see cref="Remove"/>, <see cref="ClearAll"/> or <see cref="Init"/>.
/// </summary>
public sealed class MessageCenter : Singleton<MessageCenter>
{
    private readonly Dictionary<string, Action?> mDicEvents0 = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<EventData>?> mDicEvents1 = new(StringComparer.Ordinal);

    public void Init() => ClearAll();

    public void On(string key, Action attachEvent)
    {
        ArgumentNullException.ThrowIfNull(key);
        mDicEvents0.TryGetValue(key, out var current);
        mDicEvents0[key] = current + attachEvent;
    }

    public void On(string key, Action<EventData> attachEvent)
    {
        ArgumentNullException.ThrowIfNull(key);
        mDicEvents1.TryGetValue(key, out var current);
        mDicEvents1[key] = current + attachEvent;
    }

    public void Off(string key, Action attachEvent)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!mDicEvents0.TryGetValue(key, out var current))
        {
            Log.Warning("[off]没有这个定义的事件:" + key);
            return;
        }

        mDicEvents0[key] = current - attachEvent;
    }

    public void Off(string key, Action<EventData> attachEvent)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!mDicEvents1.TryGetValue(key, out var current))
        {
            Log.Warning("[off]没有这个定义的事件:" + key);
            return;
        }

        mDicEvents1[key] = current - attachEvent;
    }

    public void Emit(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!mDicEvents0.TryGetValue(key, out var handlers))
        {
            Log.Warning("[emit]没有这个定义的事件:" + key);
            return;
        }

        handlers?.Invoke();
    }

    /// <summary>Runs the key's payload event; each handler gets its own copy of <paramref name="param"/>.</summary>
    public void Emit(string key, EventData param)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!mDicEvents1.TryGetValue(key, out var handlers))
        {
            Log.Warning("[emit]没有这个定义的事件:" + key);
            return;
        }

        handlers?.Invoke(param);
    }

    public void Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        mDicEvents0.Remove(key);
        mDicEvents1.Remove(key);
    }

    public void ClearAll()
    {
        mDicEvents0.Clear();
        mDicEvents1.Clear();
    }
}
