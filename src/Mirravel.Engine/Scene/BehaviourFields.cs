using System.Collections;
using System.Reflection;

namespace Mirravel.Engine;

/// <summary>
/// The saved fields of a behaviour type: its public instance fields and those marked
/// <see cref="SerializedAttribute"/>, from the type up to (not including) <see cref="Behaviour"/>.
/// Looked up once per type.
/// </summary>
public static class BehaviourFields
{
    private static readonly Dictionary<Type, FieldInfo[]> Cache = [];

    public static IReadOnlyList<FieldInfo> Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var fields))
                return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsInitOnly || field.IsLiteral)
                        continue;
                    if (field.IsPublic || field.IsDefined(typeof(SerializedAttribute), false))
                        list.Add(field);
                }
            }

            fields = [.. list];
            Cache[type] = fields;
            return fields;
        }
    }

    /// <summary>
    /// A field value as a copy should hold it: references to nodes and behaviours inside the
    /// copied tree point at their copies, and arrays and lists are copied, not shared.
    /// </summary>
    internal static object? Remap(object? value, IReadOnlyDictionary<Node, Node> nodes, IReadOnlyDictionary<Behaviour, Behaviour> behaviours)
    {
        switch (value)
        {
            case null:
                return null;
            case Node node:
                return nodes.TryGetValue(node, out var copiedNode) ? copiedNode : node;
            case Behaviour behaviour:
                return behaviours.TryGetValue(behaviour, out var copiedBehaviour) ? copiedBehaviour : behaviour;
            case string:
                return value;
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                        copy.SetValue(Remap(array.GetValue(i), nodes, behaviours), i);
                    return copy;
                }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                        copy.Add(Remap(item, nodes, behaviours));
                    return copy;
                }

            default:
                return value;
        }
    }
}
