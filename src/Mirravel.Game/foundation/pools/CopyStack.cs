using System.Numerics;
using Mirravel.Engine;

namespace NorvUtils.EasyPool;

/// <summary>
/// The free copies of an emitter that copies its own template (the fly-to flyers, the coin
/// emitter): a copy is taken from the stack or made, shown under the emitter where the template
/// sits, at the template's scale on the game canvas, and put back hidden; an emitter that keeps
/// nothing goes with its first landing.
/// </summary>
public static class CopyStack
{
    public static Node Take(Node emitter, Node cloneObject, Stack<Node> stack, Vector3 originScale, float canvasScale, bool nameAsTemplate)
    {
        ArgumentNullException.ThrowIfNull(emitter);
        ArgumentNullException.ThrowIfNull(cloneObject);
        ArgumentNullException.ThrowIfNull(stack);
        Node copy;
        if (stack.Count > 0)
        {
            copy = stack.Pop();
        }
        else
        {
            copy = Node.Instantiate(cloneObject, emitter);
            if (nameAsTemplate)
                copy.Name = cloneObject.Name;
        }

        copy.SetActive(true);
        copy.SetParent(emitter, keepWorldTransform: false);
        copy.LocalScale = originScale * canvasScale;
        copy.LocalRotation = cloneObject.LocalRotation;
        copy.LocalPosition = cloneObject.LocalPosition;
        foreach (var hook in copy.GetBehaviours<IPoolRecycle>())
            hook.OnRecycleGet();
        return copy;
    }

    public static void Put(Node emitter, Node? copy, Stack<Node> stack, bool isPool)
    {
        ArgumentNullException.ThrowIfNull(emitter);
        ArgumentNullException.ThrowIfNull(stack);
        if (copy == null)
            return;
        if (!isPool)
        {
            stack.Clear();
            emitter.Destroy();
            return;
        }

        copy.SetActive(false);
        copy.SetParent(emitter, keepWorldTransform: false);
        if (!stack.Contains(copy))
            stack.Push(copy);
    }
}
