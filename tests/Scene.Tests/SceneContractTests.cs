/*
 * Pins down the lookups that tie the gameplay scene's content to the code searching it. Each test
 * builds its own headless host, loads the scene at GameplayHost.GameplayIndex, and only then
 * queries it, because both the GameObject lookups and host.Find depend on a loaded scene. The
 * using declaration disposes the host when the test ends. Renaming a tag, object or canvas path in
 * the content makes an assertion here fail.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Rendering;
using ZyrOps.Platform.UI;

namespace ZyrOps.Scene.Tests;

/// <summary>The gameplay scene loads from the real content and carries the tags, names and controllers the game's code looks up.</summary>
public class SceneContractTests
{
    [Fact]
    public void Gameplay_scene_loads_as_build_index_3_with_the_objects_the_code_finds_by_tag_and_name()
    {
        using HeadlessHost host = GameplayHost.Create(0, false);
        Platform.Scenes.Scene scene = host.LoadScene(GameplayHost.GameplayIndex);

        Assert.Equal("GamePlay_Zyr", scene.name);
        Assert.DoesNotContain(host.Log, l => l.Level == Platform.Diagnostics.LogLevel.Error);
        Assert.NotNull(GameObject.Find("First Person Controller"));
        Assert.NotNull(GameObject.FindWithTag("Player"));

        // The ! only quiets the compiler: if the lookup returns null, the next line throws instead
        // of reporting a failed assertion.
        GameObject cam = GameObject.FindWithTag("MainCamera")!;
        Assert.NotNull(cam.GetComponent<Camera>());
        Assert.NotNull(cam.GetComponent<GameDialogs_Zyr>());
        Assert.NotNull(cam.GetComponent<AudioSource>());

        GameObject ui = GameObject.FindWithTag("UI")!;
        Assert.NotNull(ui.GetComponent<GameManager_Zyr>());
        Assert.NotNull(ui.GetComponent<AudioSource>());

        foreach (string tag in new[] { "camcontrol", "controls", "control" })
        {
            Assert.True(GameObject.FindWithTag(tag) is not null, $"no active object tagged '{tag}'");
        }
        // Compares references, so the static instance has to be the very component found in the
        // loaded scene, not an equal one.
        Assert.Same(MissionController.instance, GameObject.FindObjectOfType<MissionController>());
    }

    [Fact]
    public void Dialogs_start_hidden_and_every_dialog_button_is_a_pressable_button()
    {
        using HeadlessHost host = GameplayHost.Create(0, false);
        host.LoadScene(GameplayHost.GameplayIndex);

        foreach (string panel in new[] { "SuccessPanel", "FailedPanel", "PausedPanel", "RateUsPanel", "Loading", "Fade", "MessagePanel" })
        {
            Assert.False(host.Find($"Canvas/{panel}").activeSelf, $"{panel} must start hidden");
        }
        foreach (string button in new[]
        {
            "SuccessPanel/NextButton", "SuccessPanel/RestartButton", "SuccessPanel/HomeButton",
            "FailedPanel/RestartButton", "FailedPanel/HomeButton",
            "PausedPanel/ResumeButton", "PausedPanel/RestartButton", "PausedPanel/HomeButton",
            "RateUsPanel/RateButton", "RateUsPanel/LaterButton", "PlayButton", "HUD/PauseBtn",
        })
        {
            Assert.NotNull(host.Find($"Canvas/{button}").GetComponent<Button>());
        }
        // One step up from the text must land on the panel object itself, with no layout object
        // between them.
        Assert.Equal(host.Find("Canvas/MessagePanel"), host.Find("Canvas/MessagePanel/MessageText").transform.parent!.gameObject);
    }
}
