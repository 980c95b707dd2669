/*
 * Asks for scenes that cannot be loaded while a good one is running, and checks that the error is
 * precise and the running scene carries on. Each broken fixture goes through all three ways of
 * loading: the queued LoadScene, the direct LoadNow and the background LoadSceneAsync. The static
 * Recorder.Journal serves as evidence that the old scene keeps updating and nothing from the
 * broken one comes to life.
 */
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Scenes;
using ZyrOps.Platform.Tests.Behaviours;

namespace ZyrOps.Platform.Tests.Scenes;

public class BrokenSceneTests
{
    public BrokenSceneTests() => Recorder.Journal.Clear();

    /// <summary>
    /// Each row pairs a scene name with pieces that must all appear in one message, running from
    /// the file to the object, component, field and reason. BadTemplate names two places: the scene
    /// object that uses the template, and the component and field at fault inside the template
    /// file.
    /// </summary>
    public static TheoryData<string, string[]> BrokenFiles => new()
    {
        { "BadJson", ["scenes/broken/bad-json.json", "invalid JSON at line 2"] },
        { "UnknownType", ["scenes/broken/unknown-type.json", "object 'Root/Child'", "component 'NoSuchBehaviour'", "field 'type'", "unknown component type 'NoSuchBehaviour'"] },
        { "UnknownField", ["scenes/broken/unknown-field.json", "object 'Root'", "component 'Recorder'", "field 'lable'", "no public field 'lable'"] },
        { "WrongValue", ["scenes/broken/wrong-value.json", "object 'Root/Box'", "component 'Recorder'", "field 'label'", "expected a string, got number 5"] },
        { "RefToNothing", ["scenes/broken/ref-to-nothing.json", "object 'Holder'", "component 'Linker'", "field 'target'", "reference to nothing", "Root/Missing"] },
        { "BadTemplate", ["scenes/broken/bad-template.json", "object 'Spawned'", "field 'template'", "templates/Broken.json", "component 'Linker'", "field 'number'", "expected a whole number"] },
        { "MissingTemplate", ["scenes/broken/missing-template.json", "object 'Holder'", "component 'Linker'", "field 'prefab'", "templates/Nowhere.json: template file not found"] },
        { "MissingFile", ["scenes/broken/not-there.json", "scene file not found"] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_scene_is_refused_with_one_error_and_the_running_scene_is_untouched(string scene, string[] expected)
    {
        using var host = TestHost.Create();
        host.LoadScene("Lifecycle");
        GameObject a = host.Find("A");
        // Loading wrote its own entries; clearing them leaves just the calls of the single step
        // below.
        Recorder.Journal.Clear();
        // Errors logged before the request are counted so that they can be skipped afterwards.
        int errorsBefore = host.Log.Count(l => l.Level == LogLevel.Error);

        // The request only queues the load; the refusal is looked for after the next step.
        SceneManager.LoadScene(scene);
        host.Step();

        LogLine[] errors = host.Log.Where(l => l.Level == LogLevel.Error).Skip(errorsBefore).ToArray();
        LogLine error = Assert.Single(errors);
        foreach (string part in expected)
        {
            Assert.Contains(part, error.Text, StringComparison.Ordinal);
        }
        // LastError holds the bare message, and the log line puts a fixed prefix before it.
        // Cutting the prefix off by its length lets the two be compared exactly.
        Assert.Equal(host.Engine.Scenes.LastError, error.Text["Scene load refused: ".Length..]);
        Assert.Equal("Lifecycle", SceneManager.GetActiveScene().name);
        // An engine object converts to false once it is destroyed, so this shows that A is still
        // alive.
        Assert.True(a);
        // The step that refuses the load is still a full frame for the old scene, with one Update
        // for each recorder and no other call.
        Assert.Equal(["A.Update", "A1.Update", "C.Update"], Recorder.Journal);

        // Loading it directly throws the same message; in the background it ends with the error.
        SceneLoadException thrown = Assert.Throws<SceneLoadException>(() => host.Engine.Scenes.LoadNow(scene));
        Assert.Equal(host.Engine.Scenes.LastError, thrown.Message);
        SceneLoadOperation op = SceneManager.LoadSceneAsync(scene);
        // A failed background load still has to finish: isDone turns true and Error carries the
        // message, so a caller waiting on it does not hang.
        host.Step(4);
        Assert.True(op.isDone);
        Assert.Equal(thrown.Message, op.Error);
        Assert.Equal("Lifecycle", SceneManager.GetActiveScene().name);
        // An OnDisable entry would mean that the old scene had been partly taken down before the
        // refusal.
        Assert.DoesNotContain(Recorder.Journal, j => j.StartsWith("Broken", StringComparison.Ordinal) || j.Contains("OnDisable", StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_scene_name_or_index_is_refused_and_the_running_scene_goes_on()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        // Both requests are made before the same step, and each must get its own log line; the
        // second may not hide the first.
        SceneManager.LoadScene("Nowhere");
        SceneManager.LoadScene(99);
        host.Step();
        Assert.True(host.Logged("Scene load refused: No scene named 'Nowhere' in the build list."));
        Assert.True(host.Logged("Scene load refused: No scene with build index 99 in the build list."));
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
    }
}
