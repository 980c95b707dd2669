using System.Collections.Concurrent;
using System.Reflection;

namespace ZyrOps.Platform.Core;

/// <summary>The editable members of a type: public instance fields and properties marked <see cref="EditableAttribute"/>.</summary>
public static class FieldCache
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> Props = new();

    /// <summary>Public instance fields, base class first, in declaration order.</summary>
    public static FieldInfo[] Public(Type t) => Fields.GetOrAdd(t, static type =>
    {
        var chain = new List<Type>();
        for (Type? c = type; c is not null && c != typeof(object); c = c.BaseType)
        {
            chain.Insert(0, c);
        }
        var list = new List<FieldInfo>();
        foreach (Type c in chain)
        {
            foreach (FieldInfo f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly && !f.IsLiteral)
                {
                    list.Add(f);
                }
            }
        }
        return list.ToArray();
    });

    /// <summary>Public read-write properties marked editable.</summary>
    public static PropertyInfo[] Copyable(Type t) => Props.GetOrAdd(t, static type =>
        type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(p => p.CanRead && p.CanWrite && p.GetCustomAttribute<EditableAttribute>() is not null)
            .ToArray());

    /// <summary>Finds an editable member (field or marked property) by its exact name.</summary>
    public static MemberInfo? Member(Type t, string name)
    {
        foreach (FieldInfo f in Public(t))
        {
            if (f.Name == name)
            {
                return f;
            }
        }
        foreach (PropertyInfo p in Copyable(t))
        {
            if (p.Name == name)
            {
                return p;
            }
        }
        return null;
    }
}
