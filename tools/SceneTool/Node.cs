/*
 * Builds the scene as an in-memory tree and turns it into JSON. Callers create a node under a
 * parent, refine it through chained calls that return the same node, and attach components with
 * With or WithComp. Parent and the child list change together in Add, which the constructor also
 * uses. ToJson recurses from a root, so a node must be complete before that call.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>One scene object being authored: plain object or template instance, with components and children.</summary>
public sealed class Node
{
    private readonly List<Node> children = new();

    public Node(string name, Node? parent = null)
    {
        Name = name;
        parent?.Add(this);
    }

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public string? Tag { get; set; }
    public int? Layer { get; set; }
    public bool Active { get; set; } = true;
    /// <summary>
    /// Null leaves the key out of the JSON, while a set value is written even when it is zero;
    /// Rotation and Scale follow the same rule.
    /// </summary>
    public Vector3? Position { get; set; }
    public Vector3? Rotation { get; set; }
    public Vector3? Scale { get; set; }
    public string? Template { get; set; }
    public List<Comp> Components { get; } = new();
    public List<JsonObject> Overrides { get; } = new();
    public IReadOnlyList<Node> Children => children;

    /// <summary>Path from the scene root, as scene references name it.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>
    /// Expects a child without a parent: a node constructed with one is already in that parent's
    /// list.
    /// </summary>
    public Node Add(Node child)
    {
        child.Parent = this;
        children.Add(child);
        return child;
    }

    public Node Child(string name) => new(name, this);

    public Node At(float x, float y, float z)
    {
        Position = new Vector3(x, y, z);
        return this;
    }

    public Node At(Vector3 p)
    {
        Position = p;
        return this;
    }

    public Node Rot(float yaw)
    {
        Rotation = new Vector3(0, yaw, 0);
        return this;
    }

    public Node Sized(float x, float y, float z)
    {
        Scale = new Vector3(x, y, z);
        return this;
    }

    public Node Tagged(string tag)
    {
        Tag = tag;
        return this;
    }

    public Node Hidden()
    {
        Active = false;
        return this;
    }

    /// <summary>
    /// Returns the component, not the node, so chained Set calls apply to the component; WithComp
    /// returns the node instead.
    /// </summary>
    public Comp With(string type)
    {
        var c = new Comp(type);
        Components.Add(c);
        return c;
    }

    public Node WithComp(string type, Action<Comp> set)
    {
        set(With(type));
        return this;
    }

    public Comp? Get(string type) => Components.FirstOrDefault(c => c.Type == type);

    /// <summary>
    /// Lazy and depth first: A with children B and D, where B holds C, yields A, B, C, D. Adding a
    /// child to a list being walked makes the enumeration throw.
    /// </summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (Node c in children)
        {
            foreach (Node d in c.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    public JsonObject ToJson()
    {
        var o = new JsonObject();
        if (Template is not null)
        {
            o["template"] = Template;
        }
        o["name"] = Name;
        if (Tag is not null)
        {
            o["tag"] = Tag;
        }
        if (Layer is int l)
        {
            o["layer"] = l;
        }
        if (!Active)
        {
            o["active"] = false;
        }
        if (Position is Vector3 p)
        {
            o["position"] = J.Vec(p);
        }
        if (Rotation is Vector3 r)
        {
            o["rotation"] = J.Vec(r);
        }
        if (Scale is Vector3 s)
        {
            o["scale"] = J.Vec(s);
        }
        // A template instance writes its overrides instead, so components attached to it do not
        // reach the file.
        if (Template is null && Components.Count > 0)
        {
            o["components"] = new JsonArray(Components.Select(c => (JsonNode)c.ToJson()).ToArray());
        }
        if (Template is not null && Overrides.Count > 0)
        {
            // A JsonNode can have only one parent, so cloning keeps Overrides reusable and lets
            // ToJson run again.
            o["overrides"] = new JsonArray(Overrides.Select(x => (JsonNode)x.DeepClone()).ToArray());
        }
        if (children.Count > 0)
        {
            o["children"] = new JsonArray(children.Select(c => (JsonNode)c.ToJson()).ToArray());
        }
        return o;
    }
}
