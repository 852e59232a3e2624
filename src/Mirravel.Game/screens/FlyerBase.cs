using System.Collections;
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>
/// What the field's and the HUD's flyers share: copies of a template picture, made or reused,
/// sent one after another from a start to a target with an optional burst first, each reported
/// as it is made and as it lands.
/// </summary>
/// <remarks>Lifecycle: Awake picks and hides the template and, for a pooled flyer, makes its first copies; each Emit starts one flight routine on the flyer, which ends with it.</remarks>
public abstract class FlyerBase : Behaviour
{
    public Node? cloneObject;
    public bool isPool;
    public int initCacheSize = 5;
    public Stack<Node> stack = new();
    public Vector3 startPosition;
    public Vector3 targetPosition;
    public Node? targetObject;
    public int emitCount = 10;
    public float emitTime = 0.05f;
    public float duration = 1f;
    public float moveDelayTime = 0.3f;
    public float radiusMin = 80f;
    public float radiusMax = 100f;
    public Action<Node, int, int>? onParticleEmit;
    public Action<Node>? onActEnd;
    public SpawnType spawnType = SpawnType.Liner;
    public Vector3 originScale;

    /// <summary>Copies are made with the HUD canvas's scale on top of the template's.</summary>
    protected static float CanvasScale => NodeRecordCtrl.I.canvasGame?.ScaleFactor ?? 1f;

    public void Emit(Vector3 endPos, int count, float duration)
    {
        if (!Node.ActiveInHierarchy)
            return;
        targetPosition = endPos;
        StartRoutine(Fly(count, duration));
    }

    public void Emit(int count, float duration)
    {
        if (!Node.ActiveInHierarchy)
            return;
        startPosition = Node.Position;
        targetPosition = targetObject != null ? targetObject.Position : Vector3.Zero;
        StartRoutine(Fly(count, duration));
    }

    public void Emit(Vector3 startPos, Vector3 endPos, int count, float duration, Action<Node, int, int>? onParticleEmit)
    {
        if (!Node.ActiveInHierarchy)
            return;
        this.onParticleEmit = onParticleEmit;
        startPosition = startPos;
        targetPosition = endPos;
        emitCount = count;
        this.duration = duration;
        StartRoutine(Fly(count, duration));
    }

    public Node? Get() =>
        cloneObject == null ? null : CopyStack.Take(Node, cloneObject, stack, originScale, CanvasScale, nameAsTemplate: false);

    // A flyer that keeps nothing goes with its first landing.
    public void Put(Node? copy) => CopyStack.Put(Node, copy, stack, isPool);

    /// <summary>The copy's flight to the target over <paramref name="seconds"/>, by this flyer's move type.</summary>
    protected abstract Tween Flight(Node copy, Vector3 target, float seconds);

    /// <summary>Whether the flyer hides a template it was given rather than took.</summary>
    protected abstract bool HidesGivenTemplate { get; }

    protected override void Awake()
    {
        var took = cloneObject == null && Node.ChildCount > 0;
        if (took)
            cloneObject = Node.GetChild(0);
        if (cloneObject == null)
            return;
        if (took || HidesGivenTemplate)
            cloneObject.SetActive(false);
        originScale = cloneObject.LocalScale;
        if (!isPool || initCacheSize <= 0 || initCacheSize < Node.ChildCount)
            return;
        for (var i = 0; i < initCacheSize; i++)
        {
            var copy = Node.Instantiate(cloneObject, Node);
            copy.Name = cloneObject.Name;
            copy.SetActive(false);
            stack.Push(copy);
        }
    }

    private IEnumerator Fly(int count, float flightDuration)
    {
        var n = count > 0 ? count : emitCount;
        var seconds = flightDuration > 0f ? flightDuration : duration;
        for (var i = 0; i < n; i++)
        {
            if (Get() is not { } copy)
                yield break;
            copy.Position = startPosition;
            onParticleEmit?.Invoke(copy, i, n);
            var ownScale = copy.LocalScale;
            copy.LocalScale = Vector3.Zero;
            copy.SetAsLastSibling();
            if (emitTime > 0f)
                yield return Wait.Seconds(emitTime);
            Launch(copy, ownScale, i, n, seconds);
        }
    }

    private void Launch(Node copy, Vector3 ownScale, int i, int n, float seconds)
    {
        var sequence = TweenManager.Sequence().SetOwner(copy);
        var r = MyRandom.Range(radiusMin, radiusMax);
        switch (spawnType)
        {
            case SpawnType.Drop:
            {
                var s = MyRandom.Range(0.1f, 0.5f);
                var a = MathF.PI / 2f / n * i;
                sequence.Append(copy.ScaleTo(1f, s, Ease.OutBack));
                sequence.Append(copy.JumpTo(startPosition + (r * new Vector3(MathF.Cos(a), MathF.Sin(a), 0f)), 300f, 1, s).SetEase(Ease.OutBounce));
                break;
            }

            case SpawnType.Explode:
            {
                var s = MyRandom.Range(0.1f, 0.5f);
                var a = 2f * MathF.PI / n * i;
                sequence.Append(copy.ScaleTo(ownScale, s, Ease.OutBack));
                sequence.Append(copy.MoveTo(startPosition + (r * new Vector3(MathF.Cos(a), MathF.Sin(a), 0f)), s));
                break;
            }

            default:
                copy.LocalScale = ownScale;
                break;
        }

        sequence.Append(Flight(copy, targetPosition, seconds).SetDelay(moveDelayTime));
        sequence.Insert(seconds + moveDelayTime + 0.3f, copy.ScaleTo(0f, 0.3f));
        sequence.OnComplete(() =>
        {
            onActEnd?.Invoke(copy);
            copy.KillTweens();
            copy.LocalScale = ownScale;
            Put(copy);
        });
    }
}
