using System.Text.Json;
using System.Text.Json.Nodes;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Tools.SceneTool;

/// <summary>Writes content/scenes/gameplay.json and the shared material files from the level descriptions.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? content = args.Length > 0 ? args[0] : DataFolders.FindContentDirectory();
        if (content is null)
        {
            Console.Error.WriteLine("SceneTool: content/ not found; pass its path.");
            return 1;
        }
        List<string> derived = GameTemplates.Write(content);
        Console.WriteLine($"game templates: {(derived.Count == 0 ? "none (kit templates not found)" : string.Join(", ", derived))}");
        var checker = new Checker(content);
        var scene = new GameplayScene(checker);
        scene.Build();
        checker.Check(scene.Roots);
        List<string> breaches = GraphContracts.Check(scene.Roots, content);
        if (breaches.Count > 0)
        {
            // A scene that breaks what a graph relies on is never written: the lift, door or crate would silently not work.
            foreach (string b in breaches)
            {
                Console.Error.WriteLine($"SceneTool: graph contract broken: {b}");
            }
            return 1;
        }

        var options = new JsonSerializerOptions { WriteIndented = true };
        Directory.CreateDirectory(Path.Combine(content, "materials"));
        foreach (MaterialDesc m in Props.All.Append(new MaterialDesc("Water", "#2d5d7bff", 1, [], [])))
        {
            OutputFile.Write(Path.Combine(content, m.File), Props.MaterialJson(m, checker).ToJsonString(options) + "\n");
        }
        var doc = new JsonObject
        {
            ["format"] = 1,
            ["name"] = "GamePlay_Zyr",
            ["objects"] = new JsonArray(scene.Roots.Select(r => (JsonNode)r.ToJson()).ToArray()),
        };
        OutputFile.Write(Path.Combine(content, "scenes", "gameplay.json"), doc.ToJsonString(options) + "\n");
        foreach (string d in checker.Dropped.GroupBy(x => x.Split(": ").Last()).Select(g => $"{g.Key} (x{g.Count()})"))
        {
            Console.WriteLine($"not yet available, left out: {d}");
        }
        Console.WriteLine($"wrote scenes/gameplay.json ({scene.Roots.Sum(r => r.SelfAndDescendants().Count())} objects)");
        return 0;
    }
}
