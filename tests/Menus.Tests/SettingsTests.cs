/*
 * Drives the settings screen through a headless host by clicking scene paths and stepping frames,
 * then reads the outcome from the labels, the live InputActions and the stored settings. The
 * restart test builds two hosts in turn on one temporary data folder, so what the second reads
 * must have been saved by the first. The pause test opens the same panel from a paused level and
 * follows the time scale until Resume. Controls are found by path, so renaming a scene object
 * breaks these tests even when the behaviour is unchanged.
 */
using ZyrOps.Game.Menus;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Settings;
using ZyrOps.Platform.UI;

namespace ZyrOps.Menus.Tests;

/// <summary>The settings screen: every change is stored under its own key, applied at once, and kept by a new run on the same data folder.</summary>
public class SettingsTests
{
    /// <summary>
    /// Ends in a slash because callers append the rest of the path directly.
    /// </summary>
    private const string P = "SettingsCanvas/SettingsPanel/Box/";

    private static string Label(HeadlessHost host, string path) => host.Find(P + path).GetComponent<Text>()!.text;

    [Fact]
    public void Changes_apply_at_once_and_survive_a_restart()
    {
        // The random name gives each run an empty folder, so the first host starts from default
        // settings.
        string data = Path.Combine(Path.GetTempPath(), "zyrops-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (HeadlessHost host = MenuHost.Create(data))
            {
                host.OpenMenu();
                host.ClickAt("Canvas1/MainMenuPanel/SettingsSlot/SettingsBtn");
                Assert.True(host.Find("SettingsCanvas/SettingsPanel").activeInHierarchy);
                host.Find(P + "General/Music/Slider").GetComponent<Slider>()!.value = 0.3f;
                host.Find(P + "General/Effects/Slider").GetComponent<Slider>()!.value = 0f;
                host.Find(P + "General/Sensitivity/Slider").GetComponent<Slider>()!.value = 2f;
                host.ClickAt(P + "General/InvertY/Button");
                host.ClickAt(P + "General/FrameRate/Next");
                host.ClickAt(P + "General/FocusPause/Button");
                Assert.Equal("30%", Label(host, "General/Music/Value"));
                Assert.Equal("ON", Label(host, "General/InvertY/Button/Label"));
                Assert.Equal("30 FPS", Label(host, "General/FrameRate/Value"));
                InputActions actions = InputActions.Of(host.Engine);
                Assert.True(actions.invertY);
                // Slider value 2 must arrive as a mouse sensitivity of 0.2: the slider and the
                // input value use different scales.
                Assert.Equal(0.2f, actions.mouseSensitivity, 3);

                host.ClickAt(P + "ControlsTab");
                // Key rows are named by the action's index in Rebindable, so the index is looked
                // up here and a reordered array does not break the path.
                int jump = Array.IndexOf(PlayerSettings.Rebindable, GameAction.Jump);
                host.ClickAt(P + $"Controls/Key_{jump}/Button");
                Assert.Equal("PRESS A KEY", Label(host, $"Controls/Key_{jump}/Button/Label"));
                // Frames run with the prompt showing before the key arrives, and two more before
                // the label is read, so the rebind need not land within a single frame.
                host.Step(3);
                host.TapKey(KeyCode.K);
                host.Step(2);
                Assert.Equal("K", Label(host, $"Controls/Key_{jump}/Button/Label"));
                // The key is held across a step because Get is read while it is down; it is
                // released before the next row starts listening for a key.
                host.KeyDown(KeyCode.K);
                host.Step();
                Assert.True(actions.Get(GameAction.Jump));
                host.KeyUp(KeyCode.K);
                host.Step();

                // Taking a key another action has swaps the two.
                int forward = Array.IndexOf(PlayerSettings.Rebindable, GameAction.MoveForward);
                host.ClickAt(P + $"Controls/Key_{forward}/Button");
                host.Step(3);
                host.TapKey(KeyCode.S);
                host.Step(2);
                // Forward begins on W and back on S. Giving S to forward must hand W to back, so
                // neither action loses its key.
                Assert.Equal(KeyCode.S, PlayerSettings.KeyOf(host.Store, GameAction.MoveForward));
                Assert.Equal(KeyCode.W, PlayerSettings.KeyOf(host.Store, GameAction.MoveBack));
                host.KeyDown(KeyCode.S);
                host.Step();
                // S belonged to MoveBack before the swap, so +1 here shows that the axis follows
                // the new bindings.
                Assert.Equal(1f, host.Engine.Input.GetAxis("Vertical"));
                host.KeyUp(KeyCode.S);
                host.ClickAt(P + "CloseBtn");
                Assert.False(host.Find("SettingsCanvas/SettingsPanel").activeInHierarchy);
                host.Quit();
            }

            using (HeadlessHost host = MenuHost.Create(data))
            {
                // The store and the input actions are checked before the menu is opened, so the
                // saved values must be in force without the settings panel loading them.
                Assert.Equal(0.3f, AudioSettings.Get(host.Store, AudioSettings.MusicKey), 3);
                Assert.Equal(0f, AudioSettings.Get(host.Store, AudioSettings.EffectsKey));
                // Only the 30 was changed by the first run; the window mode and the 1280 by 720
                // size are the defaults.
                Assert.Equal(new DisplayMode(false, 1280, 720, 30), PlayerSettings.Display(host.Store));
                Assert.False(PlayerSettings.PauseOnFocusLoss(host.Store));
                InputActions actions = InputActions.Of(host.Engine);
                Assert.True(actions.invertY);
                // The rebound key takes slot 0, while the joystick button must stay somewhere in
                // the same list.
                Assert.Equal(KeyCode.K, actions.KeysOf(GameAction.Jump)[0]);
                Assert.Contains(KeyCode.JoystickButton0, actions.KeysOf(GameAction.Jump));
                host.OpenMenu();
                host.PressButton("Canvas1/MainMenuPanel/SettingsSlot/SettingsBtn");
                Assert.Equal("30%", Label(host, "General/Music/Value"));
                Assert.Equal(0.3f, host.Find(P + "General/Music/Slider").GetComponent<Slider>()!.value, 3);
                host.PressButton(P + "ControlsTab");
                host.PressButton(P + "Controls/ResetKeys");
                // Resetting works on the running actions at once and also undoes the W and S swap,
                // not just the jump key.
                Assert.Equal(KeyCode.Space, actions.KeysOf(GameAction.Jump)[0]);
                Assert.Equal(KeyCode.W, PlayerSettings.KeyOf(host.Store, GameAction.MoveForward));
            }
        }
        finally
        {
            // Both hosts are disposed by now, as their using blocks lie inside the try, and the
            // folder is removed after a failed assertion too.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_pause_dialog_opens_the_same_settings_over_the_frozen_level()
    {
        using HeadlessHost host = MenuHost.Create();
        host.LoadScene(3);
        // The level first shows its play button with time stopped; the wait is asserted so that a
        // level that does not get there fails here and not at a later click.
        Assert.True(host.RunUntil(() => host.Find("Canvas/PlayButton").activeInHierarchy && Platform.Core.Time.timeScale == 0f, 10f));
        host.PressButton("Canvas/PlayButton");
        host.Step(10);
        host.PressButton("Canvas/HUD/PauseBtn");
        host.ClickAt("Canvas/PausedPanel/SettingsButton");
        Assert.True(host.Find("SettingsCanvas/SettingsPanel").activeInHierarchy);
        // Opening the settings must leave the pause in place; only the Resume button below brings
        // the scale back to 1.
        Assert.Equal(0f, Platform.Core.Time.timeScale);
        host.ClickAt(P + "General/InvertY/Button");
        Assert.True(InputActions.Of(host.Engine).invertY);
        host.ClickAt(P + "CloseBtn");
        host.ClickAt("Canvas/PausedPanel/ResumeButton");
        Assert.Equal(1f, Platform.Core.Time.timeScale);
    }
}
