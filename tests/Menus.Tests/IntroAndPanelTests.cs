/*
 * Checks the menu scene's motion, sound and side panels by advancing a headless host to chosen
 * moments and reading the objects there. The intro test samples scales and positions along the
 * timeline and compares the audio journal's play times with it. The loading circle test starts the
 * tween itself and samples around its turning points. The panel test clicks through MenuHost,
 * which lands on the middle of what is drawn, so those clicks need the intro to be over. The last
 * test is geometry alone and needs just the loaded scene.
 */
using System.Numerics;
using ZyrOps.Game.Menus;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Rendering;
using ZyrOps.Platform.Tweening;
using ZyrOps.Platform.UI;

namespace ZyrOps.Menus.Tests;

/// <summary>The menu intro and loading circle on the real menu, and the main menu's side panels.</summary>
public class IntroAndPanelTests
{
    private const string Menu = "Canvas1/MainMenuPanel/";

    [Fact]
    public void The_intro_grows_the_title_slides_the_buttons_in_with_a_sound_each_and_the_play_button_pulses()
    {
        using HeadlessHost host = MenuHost.Create();
        host.LoadScene(MenuHost.MenuIndex);
        Transform title = host.Find(Menu + "Title").transform;
        RectTransform rate = host.Find(Menu + "RateSlot/RateBtn").GetComponent<RectTransform>()!;
        RectTransform play = host.Find(Menu + "PlaySlot/PlayBtn").GetComponent<RectTransform>()!;
        // Read before any time is advanced: the title has to start invisible, or the growth
        // checked below would begin with a jump.
        Assert.Equal(0f, title.localScale.X);
        host.Advance(1.5f);
        Assert.InRange(title.localScale.X, 0.3f, 0.95f);
        host.Advance(1f);
        Assert.Equal(new Vector3(1, 1, 1), title.localScale);
        Assert.InRange(rate.anchoredPosition.X, -1f, 0f);
        // At 2.5 seconds the rate button has arrived while the play button is still on its way,
        // which shows that the buttons come in one after another.
        Assert.NotEqual(Vector2.Zero, play.anchoredPosition);
        host.Advance(5f);
        Assert.Equal(Vector2.Zero, play.anchoredPosition);
        host.Advance(0.25f);
        // The pulse widens the button in x and leaves z at 1. The range accepts any phase of the
        // swing that is visibly above normal size.
        Assert.InRange(play.transform.localScale.X, 1.02f, 1.2f);
        Assert.Equal(1f, play.transform.localScale.Z);

        // Play requests of one source, with times rounded to a tenth of a second, so a request
        // that falls a frame late, at 2.02 for instance, still reads as 2.0.
        double[] Times(string source) => AudioJournal.Of(host.Engine).Requests
            .Where(r => r.Source == source && r.Kind == AudioRequestKind.Play).Select(r => Math.Round(r.GameTime, 1)).ToArray();
        Assert.Equal([1.0, 2.0, 2.5, 3.0, 3.5], Times("IntroSounds/Whoosh"));
        Assert.Equal([5.0], Times("IntroSounds/Pop"));
        Assert.Equal([5.5], Times("IntroSounds/Done"));
        Assert.True(host.Find("Camera1").GetComponent<AudioSource>()!.isPlaying, "no menu music");
    }

    [Fact]
    public void The_loading_circle_keeps_its_colour_for_a_cycle_then_turns_colour_and_direction_and_never_stacks()
    {
        using HeadlessHost host = MenuHost.Create();
        host.OpenMenu();
        Doom_Tweener tw = host.Find("MenuController").GetComponent<Doom_Tweener>()!;
        Image circle = tw.ImageCircle!;
        // Other tweens may be running in the menu, so the test compares with this count and not
        // with zero.
        int before = Tweens.ActiveCount;
        tw.LodingCircle();
        tw.LodingCircle();
        host.Step();
        // Two calls, yet two more tweens and not four: the second call must not add another pair
        // on top of the first.
        Assert.Equal(before + 2, Tweens.ActiveCount);
        Color first = circle.color;
        bool clockwise = circle.fillClockwise;
        // The direction turns between 1.4 and 1.6 seconds, just after the fill has run down to
        // nearly nothing. By about 3 seconds it has turned back and the colour is new, so one full
        // cycle passes in the first colour.
        host.Advance(1.4f);
        Assert.Equal(first, circle.color);
        Assert.Equal(clockwise, circle.fillClockwise);
        Assert.InRange(circle.fillAmount, 0f, 0.1f);
        host.Advance(0.2f);
        Assert.NotEqual(clockwise, circle.fillClockwise);
        host.Advance(1.45f);
        Assert.NotEqual(first, circle.color);
        Assert.Equal(clockwise, circle.fillClockwise);
    }

    [Fact]
    public void Privacy_exit_and_spin_wheel_buttons_open_their_panels_and_scenes()
    {
        using HeadlessHost host = MenuHost.Create();
        host.OpenMenu();
        string[] mainButtons = ["PlaySlot/PlayBtn", "RateSlot/RateBtn", "MoreSlot/MoreBtn", "ExitSlot/ExitBtn", "PrivacySlot/PrivacyBtn"];
        host.ClickAt(Menu + "PrivacySlot/PrivacyBtn");
        Assert.True(host.Find("Canvas1/PrivacySubPanel").activeSelf);
        // The privacy panel hides the main buttons while it is up, and its close button has to
        // bring them all back.
        Assert.All(mainButtons, b => Assert.False(host.Find(Menu + b).activeSelf));
        host.ClickAt("Canvas1/PrivacySubPanel/Body/CloseBtn");
        Assert.All(mainButtons, b => Assert.True(host.Find(Menu + b).activeSelf));

        host.ClickAt(Menu + "ExitSlot/ExitBtn");
        Assert.True(host.Find("Canvas1/ExitPanel").activeSelf);
        host.ClickAt("Canvas1/ExitPanel/Box/NoBtn");
        Assert.False(host.Find("Canvas1/ExitPanel").activeSelf);
        // NO just closes the panel. The quit request must come from YES alone, which is checked at
        // the end.
        Assert.False(host.Engine.QuitRequested);
        Assert.Equal(["level_started_Exit _MainMenu", "level_started_Exit_No_MainMenu"], host.Events().Where(e => e.Contains("Exit", StringComparison.Ordinal)));

        host.ClickAt(Menu + "SpinSlot/SpinWheelBtn");
        host.Step();
        Assert.Equal(2, host.Scene.buildIndex);

        // The spin wheel click has left the menu scene, so it is loaded again before the YES
        // button can be tried.
        host.OpenMenu();
        host.ClickAt(Menu + "ExitSlot/ExitBtn");
        host.ClickAt("Canvas1/ExitPanel/Box/YesBtn");
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void The_menu_camera_orbits_clear_of_every_backdrop_object()
    {
        using HeadlessHost host = MenuHost.Create();
        host.LoadScene(MenuHost.MenuIndex);
        // Distance over the ground, with height ignored: (3, 7, 4) gives 5.
        static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        Vector3 centre = host.Find("Backdrop/Centre").transform.position;
        float orbit = Flat(host.Find("Camera1").transform.position - centre);
        MeshRenderer[] parts = host.Find("Backdrop").GetComponentsInChildren<MeshRenderer>();
        // Guards the loop below, which would pass without checking anything if the backdrop were
        // empty.
        Assert.True(parts.Length > 20);
        // Flat pieces (the ground, blob shadows) cannot be flown into.
        foreach (MeshRenderer r in parts.Where(r => r.gameObject.name != "Ground" && r.transform.lossyScale.Y > 0.2f))
        {
            Vector3 s = r.transform.lossyScale;
            // The farthest a part can stretch from the centre whatever its turn: its own distance
            // plus half the diagonal of its footprint. A part 10 m out and 3 by 4 m wide reaches
            // 12.5 m, so the camera must circle at 17.5 m or more.
            float reach = Flat(r.transform.position - centre) + MathF.Sqrt(s.X * s.X + s.Z * s.Z) / 2;
            Assert.True(orbit - reach >= 5f, $"{r.gameObject.name} reaches {reach:F1} m from the centre, the camera circles at {orbit:F1} m");
        }
    }
}
