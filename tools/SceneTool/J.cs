/*
 * Turns vectors, node references, templates and click calls into fresh JSON nodes, storing other
 * scene nodes by path.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>Small builders for scene-file values.</summary>
public static class J
{
    public static JsonArray Vec(Vector3 v) => new(Num(v.X), Num(v.Y), Num(v.Z));

    public static JsonArray Vec(float x, float y, float z) => new(Num(x), Num(y), Num(z));

    public static JsonArray Vec2(float x, float y) => new(Num(x), Num(y));

    /// <summary>
    /// Rounds to three decimals, so 0.12345 is stored as 0.123.
    /// </summary>
    public static JsonNode Num(float f) => JsonValue.Create(MathF.Round(f, 3))!;

    public static JsonObject Ref(Node n, string? component = null)
    {
        // The path is read now, so name and place the node before referring to it.
        var o = new JsonObject { ["ref"] = n.Path };
        if (component is not null)
        {
            o["component"] = component;
        }
        return o;
    }

    public static JsonObject Tpl(string name) => new() { ["template"] = name };

    /// <summary>
    /// Items must not already belong to another JSON parent, or the array constructor throws.
    /// </summary>
    public static JsonArray Arr(IEnumerable<JsonNode?> items) => new(items.ToArray());

    public static JsonArray Refs(IEnumerable<Node> nodes, string? component = null) => new(nodes.Select(n => (JsonNode)Ref(n, component)).ToArray());

    /// <summary>
    /// Gives a one-element array, the same shape as Calls.
    /// </summary>
    public static JsonArray Call(Node target, string component, string method) =>
        new(new JsonObject { ["target"] = target.Path, ["component"] = component, ["method"] = method });

    public static JsonArray Calls(params (Node Target, string Component, string Method)[] calls) =>
        new(calls.Select(c => (JsonNode)new JsonObject { ["target"] = c.Target.Path, ["component"] = c.Component, ["method"] = c.Method }).ToArray());
}
