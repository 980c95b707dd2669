/*
 * Feeds broken scene files to the scene loader and checks that each is refused with a one-line
 * message naming the file and the place. The constructor copies the fixture content to a temporary
 * folder and replaces its build list with a single scene, Case, whose file the tests then write.
 * The theory loads that scene twice, first directly to catch the exception and then through
 * SceneManager to find the same text in the log. A last test loads a valid file with values at the
 * edges of their ranges.
 */
using System.Text;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Platform.Tests.Scenes;

/// <summary>Scene files with one malformed value each, written into a copy of the fixture content.</summary>
public sealed class MalformedSceneTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "zyrops-malformed-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Working on a copy lets the tests write scenes while the shared fixtures stay untouched.
    /// Templates such as Crate come along with it.
    /// </summary>
    public MalformedSceneTests()
    {
        foreach (string f in Directory.GetFiles(TestHost.FixtureContent, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(content, Path.GetRelativePath(TestHost.FixtureContent, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        // Written after the copy, because File.Copy without an overwrite flag throws if the target
        // already exists, while WriteAllText replaces it.
        File.WriteAllText(Path.Combine(content, "build.json"), """{ "scenes": [ { "index": 0, "name": "Case", "file": "scenes/case.json" } ] }""");
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only double braces insert a value.
    /// </summary>
    private static string Objects(string objects) => $$"""{ "format": 1, "name": "Case", "objects": [ {{objects}} ] }""";

    private static string One(string type, string fields) => Objects($$"""{ "name": "Holder", "components": [ { "type": "{{type}}", "fields": {{fields}} } ] }""");

    /// <summary>
    /// Columns are a label, the scene text and a fragment of the expected message. The value 1e39
    /// is valid JSON and fits a double, but exceeds the float maximum of about 3.4e38. Numbers are
    /// expected back as the file spells them, such as 5e6. The "environment overflowing" row has no
    /// format entry and still gets as far as the environment check, so a missing format is
    /// accepted.
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        { "numeric template reference", One("Linker", """{ "prefab": { "template": 5 } }"""), "field 'prefab': a template reference needs a template name, got 5" },
        { "template reference outside content", One("Linker", """{ "prefab": { "template": "../../../etc/passwd" } }"""), "points outside content/" },
        { "template instance outside content", Objects("""{ "template": "../../x", "name": "T" }"""), "object 'T', field 'template'" },
        { "numeric template instance", Objects("""{ "template": 12, "name": "T" }"""), "field 'template': must be a template name, got 12" },
        { "numeric override", Objects("""{ "template": "Crate", "name": "C", "overrides": [5] }"""), "object 'C', field 'overrides'" },
        { "numeric override object", Objects("""{ "template": "Crate", "name": "C", "overrides": [ { "type": "Linker", "object": 7 } ] }"""), "field 'object': must be a path" },
        { "rotation of 1e39", Objects("""{ "name": "R", "rotation": [0, 1e39, 0] }"""), "object 'R', field 'rotation': 1e39 is not a finite number" },
        { "scale of 1e39", Objects("""{ "name": "S", "scale": 1e39 }"""), "field 'scale': 1e39 is not a finite number" },
        { "position far out", Objects("""{ "name": "P", "position": [0, 0, 5e6] }"""), "field 'position': 5e6 is outside -100000..100000" },
        { "field of view overflowing", One("Camera", """{ "fieldOfView": 1e39 }"""), "component 'Camera', field 'fieldOfView': 1e39 is not a finite number" },
        { "field of view out of range", One("Camera", """{ "fieldOfView": 500 }"""), "field 'fieldOfView': 500 is outside 1..179" },
        { "volume out of range", One("AudioSource", """{ "volume": 3 }"""), "field 'volume': 3 is outside 0..1" },
        { "whole number too big", One("Linker", """{ "number": 1e10 }"""), "field 'number': expected a whole number" },
        { "enum number undefined", One("Image", """{ "type": 99 }"""), "field 'type': 99 is not one of" },
        { "enum name undefined", One("Image", """{ "type": "Sliced, Filled" }"""), "is not one of" },
        { "unknown format", """{ "format": 2, "objects": [] }""", "unknown format 2" },
        { "format as text", """{ "format": "1", "objects": [] }""", "unknown format \"1\"" },
        { "null environment", """{ "format": 1, "environment": null, "objects": [] }""", "field 'environment': must be an object" },
        { "environment overflowing", """{ "environment": { "fogEnd": -1e39 }, "objects": [] }""", "field 'environment': fogEnd: -1e39 is not a finite number" },
        { "multi-line value quoted on one line", One("Recorder", "{ \"label\": {\n  \"a\": [1,\n  2]\n} }"), "expected a string, got object { \"a\": [1, 2] }" },
        { "object name with a line break", Objects("""{ "name": "A\nB" }"""), "must not contain '/' or control characters" },
        { "invalid UTF-8", "INVALID", "invalid UTF-8 at byte 40" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Each_malformed_value_is_refused_with_one_line_naming_the_place(string what, string json, string expected)
    {
        // The label only tells the cases apart in the test results.
        _ = what;
        Write(json);
        using var host = new HeadlessHost(null, content, [typeof(TestHost).Assembly]);

        SceneLoadException e = Assert.Throws<SceneLoadException>(() => host.Engine.Scenes.LoadNow("Case"));

        Assert.StartsWith("scenes/case.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
        Assert.DoesNotContain('\r', e.Message);
        // A refused load must not leave a half-built scene active.
        Assert.Null(host.Engine.Scenes.ActiveSceneOrNull);

        // The direct call throws, while this route has to log the refusal instead. Finding exactly
        // one error afterwards also shows that the direct call logged none.
        SceneManagerLoad(host);
        LogLine line = Assert.Single(host.Log, l => l.Level == LogLevel.Error);
        Assert.Equal("Scene load refused: " + e.Message, line.Text);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_and_every_value_in_range_loads_whole()
    {
        // The values sit on limits: 179 is the highest field of view and 0 the lowest volume. A
        // rotation of 720 is more than a full turn and is accepted, and the image type is given as
        // a number.
        string scene = Objects("""
            { "name": "Cam", "position": [1, 2, 3], "rotation": [0, 720, 0], "scale": 2,
              "components": [ { "type": "Camera", "fields": { "fieldOfView": 179 } }, { "type": "AudioSource", "fields": { "volume": 0 } },
                              { "type": "Image", "fields": { "type": 3 } } ] },
            { "template": "Crate", "name": "C", "overrides": [ { "type": "Linker", "object": "", "fields": { "number": 9 } } ] }
            """);
        // The three leading bytes are the UTF-8 byte order mark, put in by hand because
        // Encoding.GetBytes does not add one.
        File.WriteAllBytes(Path.Combine(content, "scenes", "case.json"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(scene)]);
        using var host = new HeadlessHost(null, content, [typeof(TestHost).Assembly]);

        host.LoadScene("Case");

        Assert.Equal(2, host.Scene.Roots.Count);
        Assert.Equal(179, host.Find("Cam").GetComponent<Rendering.Camera>()!.fieldOfView);
        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
    }

    private static void SceneManagerLoad(HeadlessHost host)
    {
        ZyrOps.Platform.Core.SceneManager.LoadScene("Case");
        // The frame is stepped before the caller searches the log for the refusal.
        host.Step();
    }

    private void Write(string json)
    {
        // The scenes folder exists because it was copied from the fixtures. The write calls below
        // would not create it.
        string path = Path.Combine(content, "scenes", "case.json");
        // INVALID is a marker and not scene text. A string written as UTF-8 always gives valid
        // bytes, so this case has to be put together from raw ones.
        if (json == "INVALID")
        {
            byte[] head = Encoding.UTF8.GetBytes("""{ "objects": [ { "name": "Bad""");
            // The head is 29 bytes long, so 11 letters of padding put the bad byte at offset 40,
            // counted from zero, as the expected message says. A head longer than 40 bytes would
            // make the count negative and throw.
            byte[] pad = Encoding.ASCII.GetBytes(new string('x', 40 - head.Length));
            // 0xC3 opens a two-byte sequence, but 0x28 is not a continuation byte, so decoding
            // fails at 0xC3.
            File.WriteAllBytes(path, [.. head, .. pad, 0xC3, 0x28, .. "\" } ] }"u8.ToArray()]);
            return;
        }
        File.WriteAllText(path, json);
    }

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
