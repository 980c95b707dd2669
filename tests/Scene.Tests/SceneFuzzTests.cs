/*
 * Fuzzes the loader with seeded mutations of the gameplay scene, written one after another to a
 * temporary content folder. The constructor builds that folder from links to the real content, the
 * test writes gameplay.json into it before each load, and Dispose removes it. Mutate damages
 * either the raw bytes or one node picked from the list Collect makes, and returns a description
 * for failure messages. One host takes all the rounds in turn, so a round also shows that the
 * engine still works after the refusals and loads before it.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using ZyrOps.Game;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Scene.Tests;

/// <summary>The real gameplay scene, mutated: every variant is refused with one line or loads and runs, never an exception or a hang.</summary>
public sealed class SceneFuzzTests : IDisposable
{
    private const int Rounds = 300;
    /// <summary>
    /// Relaxed escaping writes characters such as non-ASCII letters as they are. The unchanged
    /// baseline and the mutated trees share these options, so they differ only by the mutation.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// The GUID gives each test instance its own folder, so parallel or repeated runs don't
    /// overwrite each other's scene file.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "zyrops-fuzz-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Values at the edges of what a field can hold: 1e39 fits a double but not a float, 2147483648
    /// is one past the largest int, and the null entry becomes a JSON null. The nodes are shared
    /// between rounds, so they must be cloned before going into a tree.
    /// </summary>
    private static readonly JsonNode?[] Hostile =
    [
        JsonValue.Create(1e39), JsonValue.Create(-1e39), JsonValue.Create(1e300), JsonValue.Create(-1), JsonValue.Create(0),
        JsonValue.Create(99), JsonValue.Create(2147483648L), JsonValue.Create(0.5), JsonValue.Create(""), JsonValue.Create("Nowhere"),
        JsonValue.Create("../../../etc/passwd"), JsonValue.Create(new string('x', 5000)), JsonValue.Create("a\nb\u0000c"), null,
        JsonValue.Create(true), JsonValue.Create(false),
    ];

    public SceneFuzzTests()
    {
        // A content folder that is the real one except for the gameplay scene file.
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        foreach (string entry in Directory.GetFileSystemEntries(GameplayHost.Content))
        {
            // Linking the scenes folder whole would send the test's writes to the real
            // gameplay.json, so it is a real directory here and its other files are linked one by
            // one.
            if (Path.GetFileName(entry) != "scenes")
            {
                Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(entry)), entry);
            }
        }
        foreach (string scene in Directory.GetFiles(Path.Combine(GameplayHost.Content, "scenes")).Where(f => Path.GetFileName(f) != "gameplay.json"))
        {
            File.CreateSymbolicLink(Path.Combine(content, "scenes", Path.GetFileName(scene)), scene);
        }
    }

    private string ScenePath => Path.Combine(content, "scenes", "gameplay.json");

    [Fact]
    public async Task Hundreds_of_mutations_of_the_gameplay_scene_are_each_refused_in_one_line_or_load_and_run()
    {
        string original = File.ReadAllText(Path.Combine(GameplayHost.Content, "scenes", "gameplay.json"));
        // The fixed seed makes a failing round repeatable. Level choice and mutations draw from
        // this one sequence, so an added or moved call to rng changes the rounds that follow.
        var rng = new Random(20270103);
        // Captured by the task below and read after it, so a failure or a hang can name the round
        // and mutation it stopped at.
        int refused = 0, loaded = 0, round = 0;
        string mutation = "";
        // The loop runs on a pool thread because a synchronous hang in the test method itself
        // would keep the timeout from being noticed.
        var run = Task.Run(() =>
        {
            GlobalScripts.ResetForNewRun();
            GameSetup.Autoplay = false;
            using var host = new HeadlessHost(null, content, GameSetup.Assemblies, logLevel: Platform.Diagnostics.LogLevel.Error);
            GameSetup.Configure(host.Engine);
            // The file as the mutations write it, unchanged, loads: refusals below come from the mutation.
            File.WriteAllBytes(ScenePath, Encoding.UTF8.GetBytes(JsonNode.Parse(original)!.ToJsonString(Json)));
            // A failure of this baseline load ends the task and is reported as round 0 with an
            // empty mutation.
            host.Engine.Scenes.LoadNow("GamePlay_Zyr");
            host.Step(3);
            for (round = 0; round < Rounds; round++)
            {
                (byte[] bytes, mutation) = Mutate(original, rng);
                File.WriteAllBytes(ScenePath, bytes);
                GlobalScripts.CurrLevelIndex = rng.Next(6);
                try
                {
                    host.Engine.Scenes.LoadNow("GamePlay_Zyr");
                }
                catch (SceneLoadException e)
                {
                    // Only SceneLoadException counts as a refusal, and its message must be one
                    // line that starts with the scene's path. Other exceptions, this assertion's
                    // included, end the task and surface through the check on run below.
                    Assert.True(!e.Message.Contains('\n') && e.Message.StartsWith("scenes/gameplay.json: ", StringComparison.Ordinal), $"round {round} ({mutation}): {e.Message}");
                    refused++;
                    continue;
                }
                // A variant that loads must also survive three frames, which catches bad values
                // that only matter once the scene runs.
                host.Step(3);
                loaded++;
            }
        });

        Task first = await Task.WhenAny(run, Task.Delay(TimeSpan.FromMinutes(3)));

        Assert.True(first == run, $"hung in round {round} ({mutation})");
        // WhenAny does not rethrow the task's exception, so success has to be checked explicitly.
        Assert.True(run.IsCompletedSuccessfully, $"round {round} ({mutation}): {run.Exception?.InnerException}");
        Assert.Equal(Rounds, refused + loaded);
        // Between 100 and 299 refusals: enough mutations must do damage, and at least one variant
        // must load, or one of the two outcomes would go untested.
        Assert.InRange(refused, Rounds / 3, Rounds - 1);
    }

    /// <summary>
    /// Kind 0 damages bytes, 1 to 6 make one structural change, and 7 to 9 put in a hostile value.
    /// Kinds 1 to 3 also end in the default case when their guard fails, such as kind 2 on a node
    /// whose parent is an object.
    /// </summary>
    private static (byte[] Bytes, string What) Mutate(string original, Random rng)
    {
        int kind = rng.Next(10);
        if (kind == 0)
        {
            byte[] raw = Encoding.UTF8.GetBytes(original);
            int at = rng.Next(raw.Length);
            // Either cuts the text before the chosen byte, leaving an empty file at 0, or
            // overwrites that byte with 0xFF, which is not valid in UTF-8.
            return rng.Next(2) == 0 ? (raw[..at], $"cut at byte {at}") : ([.. raw[..at], 0xFF, .. raw[(at + 1)..]], $"byte 0xFF at {at}");
        }
        // Parsed afresh each time, so mutations don't pile up from round to round.
        JsonNode root = JsonNode.Parse(original)!;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        // Starts at 1 because index 0 is the root, which has no parent to remove it from or
        // replace it in.
        JsonNode target = nodes[rng.Next(1, nodes.Count)];
        // Path and parent are taken before the switch, since removing or replacing the target
        // detaches it from the tree.
        string where = target.GetPath();
        JsonNode? parent = target.Parent;
        string what;
        switch (kind)
        {
            case 1 when parent is JsonObject po:
                po.Remove(target.GetPropertyName());
                what = "removed";
                break;
            case 2 when parent is JsonArray pa:
                // A JsonNode can have only one parent, so the duplicate must be a clone; it lands
                // just before the target.
                pa.Insert(pa.IndexOf(target), target.DeepClone());
                what = "duplicated";
                break;
            case 3 when target is JsonObject o:
                o["zz" + rng.Next(100)] = 1;
                what = "unknown key added";
                break;
            case 4:
                Replace(target, new JsonArray(JsonValue.Create(1e39), 0, 0));
                what = "replaced by [1e39, 0, 0]";
                break;
            case 5:
                Replace(target, new JsonObject { ["template"] = rng.Next(2) == 0 ? JsonValue.Create(5) : JsonValue.Create("../../outside") });
                what = "replaced by a template reference";
                break;
            case 6:
                Replace(target, new JsonObject { ["ref"] = "No/Such/Object" });
                what = "replaced by a reference to nothing";
                break;
            default:
                JsonNode? value = Hostile[rng.Next(Hostile.Length)]?.DeepClone();
                Replace(target, value);
                what = $"replaced by {value?.ToJsonString() ?? "null"}";
                break;
        }
        // Keeps messages readable when the value is the 5000-character string.
        string w = what.Length > 80 ? what[..80] : what;
        return (Encoding.UTF8.GetBytes(root.ToJsonString(Json)), $"{where} {w}");
    }

    /// <summary>
    /// Swaps the target within its parent, by property name in an object or by index in an array. A
    /// node without a parent is left alone.
    /// </summary>
    private static void Replace(JsonNode target, JsonNode? value)
    {
        switch (target.Parent)
        {
            case JsonObject po:
                po[target.GetPropertyName()] = value;
                break;
            case JsonArray pa:
                pa[pa.IndexOf(target)] = value;
                break;
        }
    }

    /// <summary>
    /// Adds a node before its children, which puts the root at index 0 as Mutate relies on. JSON
    /// nulls have no node and so are never picked as targets.
    /// </summary>
    private static void Collect(JsonNode? node, List<JsonNode> into)
    {
        if (node is null)
        {
            return;
        }
        into.Add(node);
        if (node is JsonObject o)
        {
            foreach (KeyValuePair<string, JsonNode?> kv in o)
            {
                Collect(kv.Value, into);
            }
        }
        else if (node is JsonArray a)
        {
            foreach (JsonNode? item in a)
            {
                Collect(item, into);
            }
        }
    }

    /// <summary>
    /// The recursive delete removes the links and not the real content they point to. An
    /// IOException is swallowed so that a leftover temporary folder doesn't fail the test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(content, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
