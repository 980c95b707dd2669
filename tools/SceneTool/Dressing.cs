using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>The sand and snow dressing of the levels: the shared materials the prop templates draw with, the swap list, and the proof that every textured surface is on it.</summary>
public static class Dressing
{
    public static readonly MaterialDesc Masonry = new("Masonry", "#ffffff", 2, ["textures/wall_stone_tan.png"], ["textures/wall_snow.png"]);
    public static readonly MaterialDesc BuildingConcrete = new("BuildingConcrete", "#ffffff", 2, ["textures/concrete.png"], ["textures/concrete_snow.png"]);
    public static readonly MaterialDesc Sandbag = new("Sandbag", "#ffffff", 1, ["textures/sandbag.png"], ["textures/sandbag_snow.png"]);
    public static readonly MaterialDesc TankHull = new("TankHull", "#ffffff", 1, ["textures/tank_hull.png"], ["textures/tank_hull_snow.png"]);
    public static readonly MaterialDesc TankPaint = new("TankPaint", "#ffffff", 1, ["textures/metal_painted.png"], ["textures/metal_painted_snow.png"]);
    public static readonly MaterialDesc TrafficPaint = new("TrafficPaint", "#c4503a", 1, ["textures/metal_plain.png"], ["textures/metal_frost.png"]);

    /// <summary>Materials only the prop templates in content/templates name (buildings, sandbags, vehicles).</summary>
    public static IReadOnlyList<MaterialDesc> TemplateMaterials { get; } = [Masonry, BuildingConcrete, Sandbag, TankHull, TankPaint, TrafficPaint];

    /// <summary>Every shared material file the levels may name.</summary>
    public static IEnumerable<MaterialDesc> Shared => Props.All.Concat(Pieces.Materials).Concat(TemplateMaterials);

    /// <summary>The materials the environment swap lists: those with both a sand and a snow texture on disk.</summary>
    public static List<(MaterialDesc Material, string Sand, string Snow)> Dressed(Checker checker) =>
        [.. Shared.Where(m => m.Sand.Any(checker.HasFile) && m.Snow.Any(checker.HasFile))
            .Select(m => (m, m.Sand.First(checker.HasFile), m.Snow.First(checker.HasFile)))];

    /// <summary>Every textured surface of the scene outside the soldiers (their uniforms are the player's skin choice or the enemy's kit): where it is not a swapped material with a snow texture of its own.</summary>
    public static List<string> Faults(IEnumerable<Node> roots, Checker checker)
    {
        var dressed = Dressed(checker).ToDictionary(d => d.Material.File, StringComparer.Ordinal);
        var faults = new List<string>();
        foreach ((MaterialDesc m, string sand, string snow) in dressed.Values)
        {
            if (sand == snow)
            {
                faults.Add($"{m.File} wears {sand} in sand and in snow");
            }
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Renderer(string where, JsonNode? material)
        {
            switch (material)
            {
                case JsonObject inline when inline["mainTexture"] is JsonNode tex:
                    faults.Add($"{where}: textured material inline ({tex.GetValue<string>()}); name a shared material file so the snow swap reaches it");
                    break;
                case JsonValue v when v.TryGetValue(out string? file) && !dressed.ContainsKey(file) && Textured(checker, file):
                    faults.Add($"{where}: {file} is textured but has no snow variant in the swap");
                    break;
            }
        }
        foreach (Node root in roots)
        {
            foreach (Node n in root.SelfAndDescendants())
            {
                if (UnderSoldier(n))
                {
                    continue;
                }
                foreach (Comp c in n.Components.Where(c => c.Type is "MeshRenderer"))
                {
                    Renderer(n.Path, c.Fields["sharedMaterial"]);
                }
                if (n.Template is string t && seen.Add(t))
                {
                    Template(checker, t, Renderer, seen);
                }
            }
        }
        return faults;
    }

    private static bool UnderSoldier(Node n)
    {
        for (Node? p = n; p is not null; p = p.Parent)
        {
            if (p.Components.Any(c => c.Type == "SoldierAnimator"))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Textured(Checker checker, string file) =>
        checker.HasFile(file) && JsonNode.Parse(File.ReadAllText(Path.Combine(checker.ContentRoot, file)))?["mainTexture"] is not null;

    // Walks a template file and the templates it nests; a soldier model (it carries the animator) is left out.
    private static void Template(Checker checker, string name, Action<string, JsonNode?> renderer, HashSet<string> seen)
    {
        string file = $"templates/{name}.json";
        if (!checker.HasFile(file) || JsonNode.Parse(File.ReadAllText(Path.Combine(checker.ContentRoot, file))) is not JsonObject root)
        {
            return;
        }
        void Walk(JsonObject o, string path)
        {
            if (o["components"] is JsonArray comps)
            {
                if (comps.Any(c => (string?)c?["type"] == "SoldierAnimator"))
                {
                    return;
                }
                foreach (JsonNode? c in comps.Where(c => (string?)c?["type"] == "MeshRenderer"))
                {
                    renderer(path, c?["fields"]?["sharedMaterial"]);
                }
            }
            if (o["template"] is JsonValue nested && nested.TryGetValue(out string? inner) && seen.Add(inner))
            {
                Template(checker, inner, renderer, seen);
            }
            if (o["children"] is JsonArray kids)
            {
                foreach (JsonObject k in kids.OfType<JsonObject>())
                {
                    Walk(k, $"{path}/{(string?)k["name"]}");
                }
            }
        }
        Walk(root, file);
    }
}
