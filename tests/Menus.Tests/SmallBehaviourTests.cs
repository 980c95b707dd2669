/*
 * Runs the small menu and a handful of single-purpose behaviours on fixture scenes, picked by
 * index, without the full game content. Host() builds each test's engine, and the tests then press
 * keys, call handlers directly or advance time, and compare object states, positions, logs and the
 * audio journal. MainMenu and the time scale hold static state that outlives a host, so the first
 * is reset before a host is built and the second is put back to 1 within the test.
 */
using System.Numerics;
using ZyrOps.Game;
using ZyrOps.Game.Menus;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.UI;

namespace ZyrOps.Menus.Tests;

/// <summary>The small menu controller and the small UI behaviours, on fixture scenes that place them.</summary>
public class SmallBehaviourTests
{
    private static string Fixtures => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    private static HeadlessHost Host()
    {
        // Must come before the host is built, so that no scene starts with the menu state a
        // previous test left behind.
        MainMenu.ResetForNewRun();
        var host = new HeadlessHost(null, Fixtures, GameSetup.Assemblies);
        GameSetup.Configure(host.Engine);
        return host;
    }

    [Fact]
    public void The_small_menu_plays_only_a_sound_at_the_first_back_press_then_opens_the_exit_dialog_and_play_loads_the_next_scene()
    {
        using HeadlessHost host = Host();
        host.LoadScene(0);
        // Counts afresh over the whole journal at each call, so the expected numbers are running
        // totals: 1 after the first press, 2 after the second.
        int Sounds() => AudioJournal.Of(host.Engine).Requests.Count(r => r.Kind == AudioRequestKind.OneShot && r.Source == "Menu");
        host.TapKey(KeyCode.Escape);
        Assert.Equal(1, Sounds());
        Assert.False(host.Find("Dialog").activeSelf);
        host.TapKey(KeyCode.Escape);
        Assert.Equal(2, Sounds());
        Assert.True(host.Find("Dialog").activeSelf);
        Assert.False(host.Find("Play").activeSelf);
        Assert.True(host.Find("Soldier").activeSelf);

        MainMenu menu = host.Find("Menu").GetComponent<MainMenu>()!;
        menu.ButtonNo();
        Assert.True(host.Find("Play").activeSelf);
        menu.Exit();
        Assert.False(host.Find("Soldier").activeSelf);
        menu.Play();
        // The scene name is read only after a frame has run, which gives the load requested by
        // Play time to take effect.
        host.Step();
        Assert.Equal("AfterMenu", host.Scene.name);
        Assert.False(MainMenu.mainmenufirst);
    }

    [Fact]
    public void Rotators_spawner_switch_pop_up_and_privacy_toggle_do_what_they_say()
    {
        using HeadlessHost host = Host();
        host.LoadScene(2);
        Assert.Single(GameObject.FindGameObjectsWithTag("marker"));
        Assert.Equal(new Vector3(3, 0, 4), GameObject.FindWithTag("marker")!.transform.position);

        host.Advance(2f);
        // About 10 degrees after 2 seconds, so the spinner turns at 5 degrees per second; the half
        // degree either way allows for frame steps.
        Assert.InRange(host.Find("Spinner").transform.localEulerAngles.Z, 9.5f, 10.5f);
        Vector3 orbit = host.Find("Orbiter").transform.position - new Vector3(0, 0, 10);
        // Measures the angle from the -Z side of the pivot at (0, 0, 10): an offset of (0, 0, -10)
        // gives atan2(0, 10) = 0. About 40 degrees in 2 seconds is 20 per second, and the absolute
        // value leaves the direction open.
        float turned = MathF.Atan2(-orbit.X, -orbit.Z) * 180f / MathF.PI;
        Assert.InRange(MathF.Abs(turned), 39f, 41f);
        // Orbiting must keep the distance to the pivot at 10.
        Assert.Equal(10f, orbit.Length(), 2);
        Platform.Core.Time.timeScale = 0f;
        float z = host.Find("Spinner").transform.localEulerAngles.Z;
        // Real time passes while scaled time stands still, so an unchanged angle proves that the
        // spinner follows scaled time.
        host.AdvanceReal(1f);
        Assert.Equal(z, host.Find("Spinner").transform.localEulerAngles.Z);
        Platform.Core.Time.timeScale = 1f;

        host.Find("Switch").GetComponent<ToEnableDisable>()!.OnPressed();
        Assert.True(host.Find("A").activeSelf);
        Assert.False(host.Find("B").activeSelf);
        Assert.True(host.Logged("Button called"));

        host.Find("Popup").SetActive(true);
        Assert.True(host.Find("Panel").activeSelf);
        Assert.Equal("Well done", host.Find("Panel/Text").GetComponent<Text>()!.text);

        privacypolicy p = host.Find("Privacy").GetComponent<privacypolicy>()!;
        p.OnPrivacyButtonClicked();
        Assert.True(host.Find("Scroll").activeSelf && host.Find("Cross").activeSelf && !host.Find("PrivacyButton").activeSelf);
        p.OnExitButtonClicked();
        Assert.True(!host.Find("Scroll").activeSelf && !host.Find("Cross").activeSelf && host.Find("PrivacyButton").activeSelf);
    }
}
