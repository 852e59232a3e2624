using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Mirravel.Engine;

/// <summary>
/// The behaviour types templates may name, found by scanning registered assemblies for
/// non-abstract <see cref="Behaviour"/> subclasses with a parameterless constructor. A template
/// names a type by its short name ("CupView") or its full name ("Mirravel.Game.CupView"); a
/// short name that two registered types share must be written in full. The engine's own
/// assembly is registered from the start; the game registers its own at start-up.
/// </summary>
public static class BehaviourTypes
{
    private static readonly Lock Gate = new();
    private static readonly HashSet<Assembly> Assemblies = [];
    private static readonly Dictionary<string, List<Type>> ByShortName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Type>> ByFullName = new(StringComparer.Ordinal);

#pragma warning disable CA1810 // the engine's behaviours must be known before any template is read
    static BehaviourTypes() => Register(typeof(Behaviour).Assembly);
#pragma warning restore CA1810

    /// <summary>Adds every usable behaviour type of the assembly; registering it again changes nothing.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            if (!Assemblies.Add(assembly))
                return;
            foreach (var type in LoadableTypes(assembly))
            {
                if (!IsUsable(type))
                    continue;
                Add(ByShortName, type.Name, type);
                Add(ByFullName, type.FullName!, type);

                // Nested types are also found as Outer.Inner, the way C# writes them.
                if (type.IsNested)
                    Add(ByFullName, type.FullName!.Replace('+', '.'), type);
            }
        }
    }

    /// <summary>The behaviour type a template names, or why there is none.</summary>
    public static bool TryResolve(string name, [NotNullWhen(true)] out Type? type, [NotNullWhen(false)] out string? error)
    {
        type = null;
        if (string.IsNullOrWhiteSpace(name))
        {
            error = "a behaviour type name, not an empty text";
            return false;
        }

        lock (Gate)
        {
            var byFull = name.Contains('.', StringComparison.Ordinal) || name.Contains('+', StringComparison.Ordinal);
            if (!(byFull ? ByFullName : ByShortName).TryGetValue(name, out var matches))
            {
                error = $"a registered behaviour type, but '{LogText.Escape(name)}' is none (is its assembly registered with BehaviourTypes.Register?)";
                return false;
            }

            if (matches.Count > 1)
            {
                var names = string.Join(" and ", matches.Select(t => byFull ? t.AssemblyQualifiedName : t.FullName));
                error = $"one behaviour type, but '{LogText.Escape(name)}' names both {names}; write the full name";
                return false;
            }

            type = matches[0];
            error = null;
            return true;
        }
    }

    /// <summary>True for a concrete behaviour a template can make: not abstract, not open generic, with a parameterless constructor.</summary>
    public static bool IsUsable(Type type) =>
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters
        && typeof(Behaviour).IsAssignableFrom(type)
        && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;

    private static void Add(Dictionary<string, List<Type>> index, string key, Type type)
    {
        if (!index.TryGetValue(key, out var list))
            index[key] = list = [];
        if (!list.Contains(type))
            list.Add(type);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            // Types whose dependencies are missing cannot be behaviours in this run anyway.
            return ex.Types.Where(t => t != null)!;
        }
    }
}
