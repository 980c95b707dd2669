/*
 * Builds the gameplay, reward, consent and menu scenes in code, checks them and writes them as
 * JSON under the content folder, along with the shared material files. Main runs the steps in a
 * fixed order: templates, gameplay scene, materials, reward, consent, menu. Each scene gets its
 * own checker, whose list of dropped items is read after Check has run. Gameplay and consent only
 * report dropped items, while reward and menu are not written if there are any. A failed check
 * ends the run with exit code 1, but files written by earlier steps stay on disk.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Tools.SceneTool;

/// <summary>Writes content/scenes/gameplay.json and the shared material files from the level descriptions, the menu scene and the first screen.</summary>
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
        // Runs before a checker is created over the same folder, so that template lookups such as
        // HasTemplate can find what is written here.
        List<string> derived = GameTemplates.Write(content);
        Console.WriteLine($"game templates: {(derived.Count == 0 ? "none (kit templates not found)" : string.Join(", ", derived))}");
        var checker = new Checker(content);
        var scene = new GameplayScene(checker);
        scene.Build();
        checker.Check(scene.Roots);
        // Both fault lists are gathered before reporting, so one run shows them all. Returning
        // here leaves the material and scene files of the last good run in place, though the
        // templates have already been written.
        List<string> faults = [.. Checker.ContactFaults(scene.Roots), .. Dressing.Faults(scene.Roots, checker)];
        if (faults.Count > 0)
        {
            faults.ForEach(f => Console.Error.WriteLine("SceneTool: " + f));
            return 1;
        }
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
        // Pieces.Materials does not list Water, so it is appended here. The values repeat
        // Pieces.Water, and a change to one must be made to the other.
        foreach (MaterialDesc m in Dressing.Shared.Append(new MaterialDesc("Water", "#2d5d7bff", 1, [], [])))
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
        // Groups messages by the text after their last ": ", so a missing item is printed once
        // with its count: "A: Foo" and "B: C: Foo" become "Foo (x2)".
        foreach (string d in checker.Dropped.GroupBy(x => x.Split(": ").Last()).Select(g => $"{g.Key} (x{g.Count()})"))
        {
            Console.WriteLine($"not yet available, left out: {d}");
        }
        // A failure here skips consent and menu, whose files stay as they were, while
        // gameplay.json is already the new one.
        if (WriteReward(content, options) != 0)
        {
            return 1;
        }
        Console.WriteLine($"wrote scenes/gameplay.json ({scene.Roots.Sum(r => r.SelfAndDescendants().Count())} objects)");
        WriteConsent(content, options);
        // The menu's result becomes the exit code of the run.
        return WriteMenu(content, options);
    }

    private static int WriteMenu(string content, JsonSerializerOptions options)
    {
        // A fresh checker keeps the drops tolerated in the gameplay scene out of this list, where
        // a single one is fatal.
        var checker = new Checker(content);
        var menu = new MenuScene(checker);
        menu.Build();
        checker.Check(menu.Roots);
        // The menu is wired by name only: anything the checker had to drop is a broken scene, not a missing extra.
        if (checker.Dropped.Count > 0)
        {
            foreach (string d in checker.Dropped)
            {
                Console.Error.WriteLine($"menu scene: {d}");
            }
            return 1;
        }
        var doc = new JsonObject
        {
            ["format"] = 1,
            ["name"] = "MainScene_Zyr",
            ["objects"] = new JsonArray(menu.Roots.Select(r => (JsonNode)r.ToJson()).ToArray()),
        };
        OutputFile.Write(Path.Combine(content, "scenes", "menu.json"), doc.ToJsonString(options) + "\n");
        Console.WriteLine($"wrote scenes/menu.json ({menu.Roots.Sum(r => r.SelfAndDescendants().Count())} objects)");
        return 0;
    }

    /// <summary>
    /// Returns 1 and leaves reward.json untouched when there are faults, or 0 once it is written.
    /// </summary>
    private static int WriteReward(string content, JsonSerializerOptions options)
    {
        var checker = new Checker(content);
        var scene = new RewardScene(checker);
        scene.Build();
        checker.Check(scene.Roots);
        // Every name in the reward scene is the game's own: a dropped component or field is a broken scene.
        List<string> faults = [.. checker.Dropped, .. scene.ContractFaults()];
        if (faults.Count > 0)
        {
            faults.ForEach(d => Console.Error.WriteLine("SceneTool: reward scene: " + d));
            return 1;
        }
        var doc = new JsonObject
        {
            ["format"] = 1,
            ["name"] = "Reward_Zyr",
            ["environment"] = RewardScene.Environment,
            ["objects"] = new JsonArray(scene.Roots.Select(r => (JsonNode)r.ToJson()).ToArray()),
        };
        OutputFile.Write(Path.Combine(content, "scenes", "reward.json"), doc.ToJsonString(options) + "\n");
        Console.WriteLine($"wrote scenes/reward.json ({scene.Roots.Sum(r => r.SelfAndDescendants().Count())} objects)");
        return 0;
    }

    /// <summary>
    /// Returns nothing because drops are only information here: the scene is written first and they
    /// are listed afterwards.
    /// </summary>
    private static void WriteConsent(string content, JsonSerializerOptions options)
    {
        var checker = new Checker(content);
        var scene = new ConsentScene(checker);
        scene.Build();
        checker.Check(scene.Roots);
        var doc = new JsonObject
        {
            ["format"] = 1,
            ["name"] = "Consent_Zyr",
            ["objects"] = new JsonArray(scene.Roots.Select(r => (JsonNode)r.ToJson()).ToArray()),
        };
        OutputFile.Write(Path.Combine(content, "scenes", "consent.json"), doc.ToJsonString(options) + "\n");
        foreach (string d in checker.Dropped)
        {
            Console.WriteLine($"consent scene, not yet available, left out: {d}");
        }
        Console.WriteLine($"wrote scenes/consent.json ({scene.Roots.Sum(r => r.SelfAndDescendants().Count())} objects)");
    }
}
