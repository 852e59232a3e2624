using System.Collections;
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>Sends copies of a picture on the HUD from a start point to a target and reports each landing.</summary>
public sealed class UIFlyItem : Behaviour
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
    public MoveType moveType = MoveType.JumpTo;
    public Vector3 originScale;

    /// <summary>How a copy flies.</summary>
    public enum MoveType
    {
        Liner = 0,
        JumpTo = 1,
    }

    public void Emit(Vector3 endPos, int count, float duration)
    {
        // Not built yet.
    }

    public void Emit(int count, float duration)
    {
        // Not built yet.
    }

    public void Emit(Vector3 startPos, Vector3 endPos, int count, float duration, Action<Node, int, int>? onParticleEmit)
    {
        // Not built yet.
    }

    public Node? Get()
    {
        // Not built yet.
        return null;
    }

    public void Put(Node? copy)
    {
        // Not built yet.
    }

    private IEnumerator Fly(int count, float flightDuration)
    {
        // Not built yet.
        yield break;
    }
}
