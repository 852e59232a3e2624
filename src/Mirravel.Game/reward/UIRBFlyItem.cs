using System.Collections;
using System.Numerics;
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>
/// The coin emitter of the reward layer: coins burst out of a point, then fly one after another
/// to a target, each reported as it lands. Coins are kept for the next burst; an emitter taken
/// from a reward pool goes back to it once its last coin has landed, so the pool is never used up.
/// </summary>
/// <remarks>Lifecycle: Awake picks and hides the template coin and makes the first copies; each Emit runs one flight routine on the emitter, which ends with it.</remarks>
public sealed partial class UIRBFlyItem : Behaviour
{
    /// <summary>How a coin flies to the target.</summary>
    public enum MoveType
    {
        Liner = 0,
        JumpTo = 1,
    }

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
    public MoveType moveType = MoveType.JumpTo;
    public Vector3 originScale;

    /// <summary>The reward pool this emitter belongs to ("" for none): it goes back there when its coins have landed.</summary>
    public string poolName = string.Empty;

    private int mFlying;
    private int mEmitting;

    /// <summary>Coins made and not yet landed.</summary>
    public int Flying => mFlying;

    public void Emit(Vector3 startPos, Vector3 endPos, int count, float duration, Action<Node, int, int>? handler)
    {
        if (!IsActiveAndEnabled)
            return;
        onParticleEmit = handler;
        startPosition = startPos;
        targetPosition = endPos;
        emitCount = count;
        this.duration = duration;
        StartFlight(count, duration);
    }

    public void Emit(Vector3 endPos, int count, float duration)
    {
        if (!IsActiveAndEnabled)
            return;
        targetPosition = endPos;
        StartFlight(count, duration);
    }

    public void Emit(int count, float duration)
    {
        if (!IsActiveAndEnabled)
            return;
        startPosition = Node.Position;
        targetPosition = targetObject != null ? targetObject.Position : Vector3.Zero;
        StartFlight(count, duration);
    }

    public Node? Get() =>
        cloneObject == null ? null : CopyStack.Take(Node, cloneObject, stack, originScale, OSGameManager.I?.canvasGame?.ScaleFactor ?? 1f, nameAsTemplate: true);

    public void Put(Node? coin) => CopyStack.Put(Node, coin, stack, isPool);

    protected override void Awake()
    {
        if (cloneObject == null && Node.ChildCount > 0)
            cloneObject = Node.GetChild(0);
        if (cloneObject == null)
            return;
        cloneObject.SetActive(false);
        originScale = cloneObject.LocalScale;
        if (!isPool || initCacheSize <= 0 || initCacheSize < Node.ChildCount)
            return;
        for (var i = 0; i < initCacheSize; i++)
        {
            var copy = Node.Instantiate(cloneObject, Node);
            copy.Name = cloneObject.Name;
            copy.SetActive(false);
        }
    }

    private void StartFlight(int count, float seconds)
    {
        mEmitting++;
        StartRoutine(Fly(count, seconds));
    }

    private IEnumerator Fly(int count, float flightDuration)
    {
        var n = count > 0 ? count : emitCount;
        var seconds = flightDuration > 0f ? flightDuration : duration;
        for (var i = 0; i < n; i++)
        {
            if (Get() is not { } coin)
                break;
            mFlying++;
            coin.Position = startPosition;
            onParticleEmit?.Invoke(coin, i, n);
            var rest = coin.LocalScale;
            coin.LocalScale = Vector3.Zero;
            coin.SetAsLastSibling();
            if (emitTime > 0f)
                yield return Wait.Seconds(emitTime);
            Launch(coin, rest, i, n, seconds);
        }

        mEmitting--;
        BackToPoolWhenDone();
    }
}
