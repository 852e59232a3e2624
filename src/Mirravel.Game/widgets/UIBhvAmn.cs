using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>
/// An ordered list of action items played on this node as one tween sequence, with a callback
/// when the sequence ends.
/// </summary>
/// <remarks>Lifecycle: that of <see cref="Behaviour"/>; <see cref="Act"/> builds and starts a sequence, which stops if this part goes.</remarks>
public sealed class UIBhvAmn : Behaviour
{
    public List<UIBhvAmnItem> bhvItemArr = [];

    /// <summary>Runs when the sequence ends.</summary>
    public Action? callback;

    /// <summary>
    /// Plays the items by ascending priority and returns the longest single run time (not their
    /// sum). Each item's start value is applied at once, then its tween is appended or joined to
    /// the last one placed. With no items the callback runs at once and 0 is returned.
    /// </summary>
    public float Act(Action? callback)
    {
        this.callback = callback;
        if (bhvItemArr.Count == 0)
        {
            callback?.Invoke();
            return 0f;
        }

        var items = bhvItemArr.OrderBy(static item => item?.priority ?? int.MaxValue).ToList();
        var sequence = TweenManager.Sequence().SetOwner(this);
        var longest = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null)
            {
                Log.Warning($"UIBhvAmn on '{Node.Path}': an empty action item is skipped");
                continue;
            }

            var seconds = RunTime(item, i);
            longest = Math.Max(longest, seconds);
            if (Build(item, seconds) is not { } tween)
                continue;
            if (item.joinType == E_UIBhvAmn.Append)
                sequence.Append(tween);
            else
                sequence.Join(tween);
        }

        sequence.AppendCallback(RunCallback);
        return longest;
    }

    private Tween? Build(UIBhvAmnItem item, float seconds)
    {
        switch (item.actionType)
        {
            case E_ActionType.Move:
                if (item.isWorld)
                {
                    Node.Position = item.from;
                    return Node.MoveTo(item.to, seconds);
                }

                Node.LocalPosition = item.from;
                return Node.LocalMoveTo(item.to, seconds);
            case E_ActionType.Scale:
                Node.LocalScale = item.from;
                return Node.ScaleTo(item.to, seconds);
            case E_ActionType.Rotate:
                if (item.isWorld)
                {
                    Node.EulerAngles = item.from;
                    return Node.RotateTo(item.to, seconds, mode: RotateMode.WorldAxisAdd);
                }

                Node.LocalEulerAngles = item.from;
                return Node.LocalRotateTo(item.to, seconds, mode: RotateMode.LocalAxisAdd);
            case E_ActionType.Alpha:
                if (GetBehaviour<Image>() is not { } image)
                    return null;
                image.Alpha = item.from.Z;
                return image.FadeTo(item.to.Z, seconds);
            default:
                Log.Warning($"UIBhvAmn on '{Node.Path}': action type {(int)item.actionType} is not one this part plays; the item is skipped");
                return null;
        }
    }

    private float RunTime(UIBhvAmnItem item, int index)
    {
        if (item.runTime >= 0f && float.IsFinite(item.runTime))
            return item.runTime;
        Log.Warning($"UIBhvAmn on '{Node.Path}': item {index} ({item.actionType}) has run time {item.runTime}, which is not a time in seconds; 0 is used");
        return 0f;
    }

    private void RunCallback() => callback?.Invoke();
}
