/*
 * Tests a scene description against the engine and game classes and the content folder before it
 * is used. The constructor collects component types by name; Check then indexes the nodes by path,
 * removes unknown components and last removes fields whose value does not fit. Valid does the
 * field test and calls itself for arrays and nested objects, with ValidCall judging event calls.
 * The nodes are changed in place, and each removal leaves a line in Dropped. ContactFaults stands
 * apart: it only reports and changes nothing.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using ZyrOps.Game;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Tools.SceneTool;

/// <summary>Drops what the code base cannot load yet (unknown components, fields, templates, assets) so the scene always loads, and says what it dropped.</summary>
public sealed class Checker
{
    private readonly string contentRoot;
    /// <summary>
    /// Keyed by the bare class name, case-sensitive and without namespace, as scene components are
    /// written.
    /// </summary>
    private readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Node> byPath = new(StringComparer.Ordinal);

    public Checker(string contentRoot)
    {
        this.contentRoot = contentRoot;
        foreach (Assembly a in new[] { typeof(Engine).Assembly, typeof(GameSetup).Assembly })
        {
            foreach (Type t in a.GetTypes())
            {
                if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
                {
                    // The first type with a name wins, and the engine assembly is scanned first,
                    // so a game component of the same name is passed over.
                    types.TryAdd(t.Name, t);
                }
            }
        }
    }

    public List<string> Dropped { get; } = new();

    /// <summary>The content folder the tool writes into.</summary>
    public string ContentRoot => contentRoot;

    public bool HasType(string name) => types.ContainsKey(name);

    public Type? TypeOf(string name) => types.GetValueOrDefault(name);

    public bool HasFile(string relative) => File.Exists(Path.Combine(contentRoot, relative));

    /// <summary>
    /// "EnemySoldier" becomes templates/EnemySoldier.json under the content root.
    /// </summary>
    public bool HasTemplate(string name) => HasFile($"templates/{name}.json");

    public void Check(IEnumerable<Node> roots)
    {
        List<Node> all = roots.SelectMany(r => r.SelfAndDescendants()).ToList();
        foreach (Node n in all)
        {
            // When two nodes have the same path, references resolve to the first.
            byPath.TryAdd(n.Path, n);
        }
        // Has to finish for all nodes before fields are looked at: Valid and the next loop index
        // types by component name and would throw on an unknown one. A reference to a component
        // removed here is then dropped as well.
        foreach (Node n in all)
        {
            n.Components.RemoveAll(c =>
            {
                bool unknown = !types.ContainsKey(c.Type);
                if (unknown)
                {
                    Dropped.Add($"{n.Path}: component {c.Type}");
                }
                return unknown;
            });
        }
        foreach (Node n in all)
        {
            foreach (Comp c in n.Components)
            {
                Type t = types[c.Type];
                // The names are copied to a list first, because fields are removed while looping.
                foreach (string field in c.Fields.Select(f => f.Key).ToList())
                {
                    MemberInfo? m = FieldCache.Member(t, field);
                    Type? ft = m switch { FieldInfo f => f.FieldType, PropertyInfo p => p.PropertyType, _ => null };
                    if (ft is null || !Valid(ft, c.Fields[field], $"{n.Path}/{c.Type}.{field}"))
                    {
                        Dropped.Add($"{n.Path}: {c.Type}.{field}");
                        c.Fields.Remove(field);
                    }
                }
            }
        }
    }

    /// <summary>Objects that must hear contacts (checkpoints, the road block, shootable targets and charges) but carry no solid collider of their own: contacts reach only the touched collider's object.</summary>
    public static List<string> ContactFaults(IEnumerable<Node> roots)
    {
        var faults = new List<string>();
        foreach (Node n in roots.SelectMany(r => r.SelfAndDescendants()))
        {
            // Nodes made from a template are left out, as their components stand in the template
            // and not on the node.
            bool needs = n.Template is null && (n.Get("CheckPoint") is not null || n.Tag is "controls" or "MissionObj" or "explosive");
            // A collider without isTrigger counts as solid; only an explicit true rules it out.
            bool solid = n.Components.Any(c => c.Type is "BoxCollider" or "SphereCollider" or "CapsuleCollider" && c.Fields["isTrigger"]?.GetValue<bool>() != true);
            if (needs && !solid)
            {
                faults.Add($"{n.Path}: hears contacts but has no solid collider of its own");
            }
        }
        return faults;
    }

    /// <summary>
    /// True means the field may stay. The value can still have been trimmed on the way: bad event
    /// calls and bad fields of nested objects are removed and noted, while one bad array element
    /// rejects the whole array.
    /// </summary>
    private bool Valid(Type t, JsonNode? v, string where)
    {
        if (v is null)
        {
            return true;
        }
        // Unwraps int? to int, so the tests below see the real type.
        t = Nullable.GetUnderlyingType(t) ?? t;
        if (v is JsonObject o && (o.ContainsKey("ref") || o.ContainsKey("template")))
        {
            if (o["template"] is JsonNode tn)
            {
                return HasTemplate(tn.GetValue<string>());
            }
            if (!byPath.TryGetValue(o["ref"]!.GetValue<string>(), out Node? target))
            {
                return false;
            }
            // Any node can serve as GameObject or Transform. A templated target is accepted too,
            // since its components are not listed on the node.
            if (t == typeof(GameObject) || t == typeof(Transform) || target.Template is not null)
            {
                return true;
            }
            string? want = o["component"]?.GetValue<string>();
            // Without a component name any assignable component will do; with one, such as
            // "Image", the target must carry exactly that and it must fit the field.
            return target.Components.Any(c => want is null ? t.IsAssignableFrom(types[c.Type]) : c.Type == want && t.IsAssignableFrom(types[c.Type]));
        }
        if (v is JsonValue sv && sv.TryGetValue(out string? s) && (typeof(Asset).IsAssignableFrom(t) || t == typeof(Material)))
        {
            return HasFile(s);
        }
        if (t == typeof(SceneEvent) && v is JsonArray calls)
        {
            foreach (JsonNode? call in calls.ToList())
            {
                if (!ValidCall(call as JsonObject))
                {
                    Dropped.Add($"{where}: call {call?.ToJsonString()}");
                    calls.Remove(call);
                }
            }
            return true;
        }
        if (v is JsonArray arr && (t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))))
        {
            Type et = t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];
            return arr.All(e => Valid(et, e, where));
        }
        if (v is JsonObject rec && t.IsClass && t != typeof(string) && !typeof(Component).IsAssignableFrom(t))
        {
            foreach (string field in rec.Select(f => f.Key).ToList())
            {
                MemberInfo? m = FieldCache.Member(t, field);
                Type? ft = m switch { FieldInfo f => f.FieldType, PropertyInfo p => p.PropertyType, _ => null };
                if (ft is null || !Valid(ft, rec[field], $"{where}.{field}"))
                {
                    Dropped.Add($"{where}.{field}");
                    rec.Remove(field);
                }
            }
            return true;
        }
        // Numbers, flags, enums, plain strings and structs end here and are accepted without
        // comparing the value with the type.
        return true;
    }

    private bool ValidCall(JsonObject? call)
    {
        if (call is null || !byPath.TryGetValue(call["target"]!.GetValue<string>(), out Node? target))
        {
            return false;
        }
        string comp = call["component"]!.GetValue<string>();
        string method = call["method"]!.GetValue<string>();
        if (!types.TryGetValue(comp, out Type? ct) || (target.Template is null && target.Components.All(c => c.Type != comp)))
        {
            return false;
        }
        // Matches by name and parameter count: a call to "Toggle" without "arg" needs a public
        // Toggle(), one with "arg" a Toggle of one parameter. The argument's type is not compared.
        int args = call.ContainsKey("arg") ? 1 : 0;
        return ct.GetMethods(BindingFlags.Instance | BindingFlags.Public).Any(m => m.Name == method && m.GetParameters().Length == args);
    }
}
