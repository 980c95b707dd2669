/*
 * Collects a component's type and field values during authoring and turns them into scene JSON,
 * leaving out an enabled flag that is true and an empty field list.
 */
using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>One component being authored: its class name and the fields the scene sets.</summary>
public sealed class Comp
{
    public Comp(string type) => Type = type;

    public string Type { get; }
    public bool Enabled { get; set; } = true;
    public JsonObject Fields { get; } = new();

    public Comp Set(string field, JsonNode? value)
    {
        Fields[field] = value;
        return this;
    }

    public JsonObject ToJson()
    {
        var o = new JsonObject { ["type"] = Type };
        if (!Enabled)
        {
            o["enabled"] = false;
        }
        if (Fields.Count > 0)
        {
            // Cloned because a JsonNode can have only one parent; attaching Fields itself would
            // make a second ToJson throw.
            o["fields"] = Fields.DeepClone();
        }
        return o;
    }
}
