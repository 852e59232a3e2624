using Mirravel.Engine;

namespace NorvUtils.UI;

/// <summary>Click locks by key: a key stays locked until its time has been counted down to nothing.</summary>
public sealed partial class UIManager
{
    /// <summary>True while <paramref name="key"/> has lock time left; a key never locked is free.</summary>
    public bool IsClickDelay(string key) => clickDelay.TryGetValue(key, out var left) && left > 0f;

    /// <summary>Locks <paramref name="key"/> for <paramref name="dt"/> seconds.</summary>
    public void ResetClickDelay(string key, float dt)
    {
        if (!float.IsFinite(dt))
        {
            Log.Warning($"UIManager.ResetClickDelay: '{dt}' seconds for key '{key}' is not a time; the key is left as it was");
            return;
        }

        if (!clickDelay.ContainsKey(key))
            allClickKeys.Add(key);
        clickDelay[key] = dt;
    }

    /// <summary>Counts every running lock down by this frame's time.</summary>
    public void RefreshClickDelay()
    {
        if (allClickKeys.Count == 0)
            return;
        var dt = Time.DeltaTime;
        for (var i = 0; i < allClickKeys.Count; i++)
        {
            var key = allClickKeys[i];
            if (clickDelay.TryGetValue(key, out var left) && left > 0f)
                clickDelay[key] = left - dt;
        }
    }
}
