/*
 * Maps the class names written in scene files to concrete component types. The first call to
 * Resolve has Build scan the platform assembly, those given to the constructor and the loaded ones
 * that reference the platform; later calls read the kept map. Types are filed under both short and
 * full name, so a short name shared by two types is refused while their differing full names still
 * work.
 */
using System.Reflection;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Scenes;

/// <summary>Component types that scene files name by their class name.</summary>
public sealed class TypeRegistry
{
    private readonly IReadOnlyList<Assembly> extra;
    /// <summary>
    /// Null until the first Resolve; an assembly loaded after that is not searched.
    /// </summary>
    private Dictionary<string, List<Type>>? byName;

    internal TypeRegistry(IReadOnlyList<Assembly> assemblies) => extra = assemblies;

    /// <summary>The component type with this class name (or full name); throws with a clear message when unknown or ambiguous.</summary>
    public Type Resolve(string name)
    {
        byName ??= Build();
        if (byName.TryGetValue(name, out List<Type>? list))
        {
            if (list.Count == 1)
            {
                return list[0];
            }
            throw new KeyNotFoundException($"type name '{name}' is ambiguous ({string.Join(", ", list.Select(t => t.FullName))}); use the full name");
        }
        throw new KeyNotFoundException($"unknown component type '{name}'");
    }

    private Dictionary<string, List<Type>> Build()
    {
        var set = new HashSet<Assembly> { typeof(Engine).Assembly };
        foreach (Assembly a in extra)
        {
            set.Add(a);
        }
        string platform = typeof(Engine).Assembly.GetName().Name!;
        foreach (Assembly a in AppDomain.CurrentDomain.GetAssemblies())
        {
            // Only a direct reference to the platform counts, matched by simple name.
            if (!a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == platform))
            {
                set.Add(a);
            }
        }
        var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (Assembly a in set)
        {
            Type[] types = LoadableTypes.Of(a);
            foreach (Type t in types)
            {
                if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract || t.IsGenericTypeDefinition || t == typeof(Transform) || t == typeof(VacantSlot))
                {
                    continue;
                }
                Add(map, t.Name, t);
                if (t.FullName is not null)
                {
                    Add(map, t.FullName, t);
                }
            }
        }
        return map;
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type t)
    {
        if (!map.TryGetValue(key, out List<Type>? l))
        {
            map[key] = l = new List<Type>();
        }
        // A type outside any namespace has equal short and full names; without this check it would
        // be listed twice and Resolve would call it ambiguous.
        if (!l.Contains(t))
        {
            l.Add(t);
        }
    }
}
