/*
 * Prepares soldier models for skin changes by listing their renderers with a material slot for
 * each. Dress does this on a tree of nodes, and DressTemplate does it on a JSON template, where it
 * first replaces the model reference with the model's full content so that the parts have paths.
 * Collect is the JSON counterpart of the walk in Dress, and both must sort parts by the same rule.
 * Inline stands apart from them and turns a JSON object into nodes.
 */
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
        // The given name wins over the one in the JSON; without either, this throws, so nested
        // children must always be named.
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
        // An absent vector becomes null rather than zero, so a node without a stated scale is not
        // shrunk to nothing.
        n.Position = Vec(o["position"]);
        n.Rotation = Vec(o["rotation"]);
        n.Scale = Vec(o["scale"]);
        // A nested template stays a reference with its overrides and is not expanded; components
        // and children listed beside it are still added below.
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
                // Cloned because a JsonNode that already has a parent cannot be attached to
                // another; it also leaves the source template untouched.
                comp.Set(f.Key, f.Value?.DeepClone());
            }
        }
        foreach (JsonObject child in (o["children"] as JsonArray ?? []).OfType<JsonObject>())
        {
            // The result is not needed, as the constructor is given n as the parent.
            Inline(child, n);
        }
        return n;
    }

    /// <summary>
    /// Accepts three numbers or a single one for all axes, so 2 becomes (2, 2, 2). An array of
    /// another length, an object or a missing value gives null; an entry that is not a number
    /// throws.
    /// </summary>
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
            // The name is tested before the texture, so a helmet with a camouflage texture still
            // goes to slot 1. A renderer that passes neither test is left out of both lists. The
            // match is case-sensitive.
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
        // Positions carry the meaning: partSlots[i] belongs to parts[i], and its value indexes
        // sharedMaterials, with the body at 0 and the head at 1.
        return model.With("SkinnedMeshRenderer")
            .Set("sharedMaterials", new JsonArray(body, head))
            .Set("parts", J.Refs(parts, "MeshRenderer"))
            .Set("partSlots", J.Arr(slots.Select(s => (JsonNode?)s)));
    }

    /// <summary>In the player template, puts the soldier model inline (so its parts can be named) with a slotted renderer, and the behaviour that dresses it in the stored skin.</summary>
    public static void DressTemplate(JsonObject root, string content)
    {
        string modelFile = Path.Combine(content, "templates", "SoldierModel.json");
        // Without children or without the model file the template is left as it is, with no error.
        if (root["children"] is not JsonArray children || !File.Exists(modelFile))
        {
            return;
        }
        int at = -1;
        // The loop does not stop at a match, so the last child with this name and template is the
        // one replaced.
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is JsonObject c && c["name"]?.GetValue<string>() == "Model" && c["template"]?.GetValue<string>() == "SoldierModel")
            {
                at = i;
            }
        }
        if (at < 0)
        {
            return;
        }
        var instance = (JsonObject)children[at]!;
        var model = JsonNode.Parse(File.ReadAllText(modelFile))!.AsObject();
        // The part paths and the Mesh reference below begin with this name, so it must not depend
        // on what the model file calls itself.
        model["name"] = "Model";
        // The placement given in the player template takes precedence over the file's; a key that
        // the instance lacks keeps the file's value.
        foreach (string key in new[] { "position", "rotation", "scale", "active", "tag", "layer" })
        {
            if (instance[key] is JsonNode v)
            {
                model[key] = v.DeepClone();
            }
        }
        if (instance["children"] is JsonArray extra)
        {
            var kids = model["children"] as JsonArray ?? new JsonArray();
            foreach (JsonNode? e in extra)
            {
                kids.Add(e?.DeepClone());
            }
            model["children"] = kids;
        }
        var parts = new JsonArray();
        var slots = new JsonArray();
        // Runs after the instance's extra children have been merged in, so that camouflaged or
        // helmet parts among them receive a slot too.
        Collect(model, "Model", parts, slots);
        var comps = model["components"] as JsonArray ?? new JsonArray();
        comps.Add(new JsonObject
        {
            ["type"] = "SkinnedMeshRenderer",
            ["fields"] = new JsonObject
            {
                ["sharedMaterials"] = new JsonArray(
                    new JsonObject { ["name"] = "SoldierBody", ["color"] = "#ece6d8", ["mainTexture"] = All[0].Body },
                    new JsonObject { ["name"] = "SoldierHead", ["color"] = "#ffffff", ["mainTexture"] = All[0].Body }),
                ["parts"] = parts,
                ["partSlots"] = slots,
            },
        });
        model["components"] = comps;
        children[at] = model;
        // Skins without a body texture on disk are dropped, and Skins and Heads are both built
        // from this list, so equal indexes stay paired. A missing head texture is replaced by the
        // body texture instead of shortening the list.
        var skins = All.Where(s => File.Exists(Path.Combine(content, s.Body))).ToList();
        var rootComps = root["components"] as JsonArray ?? new JsonArray();
        rootComps.Add(new JsonObject
        {
            ["type"] = "SoldierSkin",
            ["fields"] = new JsonObject
            {
                ["Mesh"] = new JsonObject { ["ref"] = "Model", ["component"] = "SkinnedMeshRenderer" },
                ["Skins"] = new JsonArray(skins.Select(s => (JsonNode?)s.Body).ToArray()),
                ["Heads"] = new JsonArray(skins.Select(s => (JsonNode?)(File.Exists(Path.Combine(content, s.Head)) ? s.Head : s.Body)).ToArray()),
            },
        });
        root["components"] = rootComps;
    }

    /// <summary>
    /// Appends to both arrays in step while building each part's path from the names on the way
    /// down, such as Model/Helmet for a direct child. The caller supplies the first name, and each
    /// child must have one.
    /// </summary>
    private static void Collect(JsonObject o, string path, JsonArray parts, JsonArray slots)
    {
        // An object that refers to a template contributes no renderer of its own, but the children
        // written beneath it are still visited.
        if (o["template"] is null)
        {
            foreach (JsonObject c in (o["components"] as JsonArray ?? []).OfType<JsonObject>())
            {
                if (c["type"]?.GetValue<string>() != "MeshRenderer")
                {
                    continue;
                }
                string tex = c["fields"]?["sharedMaterial"] is JsonObject m && m["mainTexture"] is JsonNode t ? t.GetValue<string>() : "";
                string name = o["name"]?.GetValue<string>() ?? "";
                // The value -1 marks a renderer that belongs to neither slot; it is skipped and
                // keeps its own material.
                int slot = name.StartsWith("Helmet", StringComparison.Ordinal) ? 1 : tex.Contains("camo_", StringComparison.Ordinal) ? 0 : -1;
                if (slot >= 0)
                {
                    parts.Add(new JsonObject { ["ref"] = path, ["component"] = "MeshRenderer" });
                    slots.Add(slot);
                }
            }
        }
        foreach (JsonObject c in (o["children"] as JsonArray ?? []).OfType<JsonObject>())
        {
            Collect(c, path + "/" + c["name"]!.GetValue<string>(), parts, slots);
        }
    }
}
