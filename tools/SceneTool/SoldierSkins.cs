using System.Numerics;
using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>The soldier skins (body and head texture of each) and the dressing of a soldier model: its uniform parts share material slot 0, its headgear slot 1.</summary>
public static class SoldierSkins
{
    /// <summary>Name, body texture and head texture of each skin, in skin-index order.</summary>
    public static readonly (string Name, string Blurb, string Body, string Head)[] All =
    [
        ("DESERT", "Tan camouflage for dunes and dust.", "textures/camo_desert.png", "textures/skins/helmet_desert.png"),
        ("WOODLAND", "Olive pattern for forest and hills.", "textures/camo_woodland.png", "textures/skins/helmet_woodland.png"),
        ("ARCTIC", "White winter kit for the snow front.", "textures/camo_snow.png", "textures/skins/helmet_arctic.png"),
        ("URBAN", "Grey blocks for streets and ruins.", "textures/camo_urban.png", "textures/skins/helmet_urban.png"),
        ("NIGHT OPS", "Black and navy for work after dark.", "textures/camo_night.png", "textures/skins/helmet_night.png"),
    ];

    /// <summary>Turns a template object (JSON) into an authored node under parent, children included.</summary>
    public static Node Inline(JsonObject o, Node parent, string? name = null)
    {
        var n = new Node(name ?? o["name"]!.GetValue<string>(), parent);
        if (o["tag"] is JsonNode tag)
        {
            n.Tag = tag.GetValue<string>();
        }
        if (o["layer"] is JsonNode layer)
        {
            n.Layer = layer.GetValue<int>();
        }
        if (o["active"] is JsonNode active)
        {
            n.Active = active.GetValue<bool>();
        }
        n.Position = Vec(o["position"]);
        n.Rotation = Vec(o["rotation"]);
        n.Scale = Vec(o["scale"]);
        if (o["template"] is JsonNode t)
        {
            n.Template = t.GetValue<string>();
            foreach (JsonObject ov in (o["overrides"] as JsonArray ?? []).OfType<JsonObject>())
            {
                n.Overrides.Add((JsonObject)ov.DeepClone());
            }
        }
        foreach (JsonObject c in (o["components"] as JsonArray ?? []).OfType<JsonObject>())
        {
            Comp comp = n.With(c["type"]!.GetValue<string>());
            if (c["enabled"] is JsonNode en)
            {
                comp.Enabled = en.GetValue<bool>();
            }
            foreach (KeyValuePair<string, JsonNode?> f in (c["fields"] as JsonObject ?? []))
            {
                comp.Set(f.Key, f.Value?.DeepClone());
            }
        }
        foreach (JsonObject child in (o["children"] as JsonArray ?? []).OfType<JsonObject>())
        {
            Inline(child, n);
        }
        return n;
    }

    private static Vector3? Vec(JsonNode? v) => v switch
    {
        JsonArray a when a.Count == 3 => new Vector3(a[0]!.GetValue<float>(), a[1]!.GetValue<float>(), a[2]!.GetValue<float>()),
        JsonValue s => new Vector3(s.GetValue<float>()),
        _ => null,
    };

    /// <summary>Adds a slotted renderer to a soldier model node: uniform parts (camouflage-textured) on slot 0, headgear on slot 1.</summary>
    public static Comp Dress(Node model)
    {
        var parts = new List<Node>();
        var slots = new List<int>();
        foreach (Node n in model.SelfAndDescendants())
        {
            if (n.Get("MeshRenderer") is not Comp mr)
            {
                continue;
            }
            string tex = mr.Fields["sharedMaterial"] is JsonObject m && m["mainTexture"] is JsonNode t ? t.GetValue<string>() : "";
            if (n.Name.StartsWith("Helmet", StringComparison.Ordinal))
            {
                parts.Add(n);
                slots.Add(1);
            }
            else if (tex.Contains("camo_", StringComparison.Ordinal))
            {
                parts.Add(n);
                slots.Add(0);
            }
        }
        var body = new JsonObject { ["name"] = "SoldierBody", ["color"] = "#ece6d8", ["mainTexture"] = All[0].Body };
        var head = new JsonObject { ["name"] = "SoldierHead", ["color"] = "#ffffff", ["mainTexture"] = All[0].Body };
        return model.With("SkinnedMeshRenderer")
            .Set("sharedMaterials", new JsonArray(body, head))
            .Set("parts", J.Refs(parts, "MeshRenderer"))
            .Set("partSlots", J.Arr(slots.Select(s => (JsonNode?)s)));
    }
}
