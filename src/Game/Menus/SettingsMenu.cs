/*
 * Turns clicks and slider moves into calls on AudioSettings, PlayerSettings and the engine's
 * store, then redraws the controls from what is stored. Refresh is the one place that fills
 * sliders and labels, so a handler changes the setting first and calls Refresh last. No setting is
 * cached here; the fields hold only UI references and the state of a key capture. That capture
 * runs over several frames: Rebind arms it, Update looks for the key, and leaving the page or
 * closing the screen drops it.
 */
using System.Globalization;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Settings;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Menus;

/// <summary>The settings screen (menu and pause dialog): volumes, mouse, display, focus pause and key bindings; every change is stored and applied at once.</summary>
public class SettingsMenu : Behaviour
{
    /// <summary>
    /// Read once, because Update walks this list on each frame of a key capture.
    /// </summary>
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    /// <summary>
    /// Runs from small to large; StepResolution moves by index, so this order is what makes "next"
    /// mean a larger size.
    /// </summary>
    private static readonly (int W, int H)[] CommonSizes = [(960, 540), (1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    public GameObject? GeneralPage;
    public GameObject? ControlsPage;
    public Slider? MusicSlider;
    public Slider? EffectsSlider;
    public Slider? SensitivitySlider;
    public Text? MusicValue;
    public Text? EffectsValue;
    public Text? SensitivityValue;
    public Text? InvertLabel;
    public Text? DisplayLabel;
    public Text? ResolutionLabel;
    public Text? FrameLabel;
    public Text? FocusLabel;

    /// <summary>The key buttons' labels, in the order of <see cref="PlayerSettings.Rebindable"/>.</summary>
    public Text[] KeyLabels = [];

    /// <summary>Click sound of the screen's buttons.</summary>
    public AudioSource? clickSound;

    /// <summary>
    /// True only while Refresh writes the sliders, so a change event raised by those writes is not
    /// taken for the player's and does not store again or re-enter Refresh.
    /// </summary>
    private bool refreshing;
    /// <summary>
    /// Index into PlayerSettings.Rebindable, or -1 when no key is awaited.
    /// </summary>
    private int waiting = -1;
    /// <summary>
    /// Updates still to skip before a capture starts reading keys.
    /// </summary>
    private int waitFrames;

    /// <summary>The action whose key is being captured, or -1.</summary>
    public int Waiting => waiting;

    private static Engine E => Engine.Current;

    /// <summary>
    /// Rounds to a whole percent, with halves going to the even number: 0.456 gives "46%", 0.125
    /// gives 12.5 and so "12%".
    /// </summary>
    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void OnEnable()
    {
        // Cleared before Refresh; otherwise a capture left open would still show its prompt on the
        // key button.
        waiting = -1;
        Refresh();
    }

    /// <summary>Opens the screen on its first page.</summary>
    public void Open()
    {
        gameObject.SetActive(true);
        ShowGeneral();
    }

    /// <summary>Closes the screen.</summary>
    public void Close()
    {
        Click();
        waiting = -1;
        gameObject.SetActive(false);
    }

    public void ShowGeneral()
    {
        Click();
        Page(true);
    }

    public void ShowControls()
    {
        Click();
        Page(false);
    }

    /// <summary>
    /// Changing page also drops a pending capture, so a key pressed on the other page binds
    /// nothing. Either page may be unset.
    /// </summary>
    private void Page(bool general)
    {
        waiting = -1;
        if (GeneralPage)
        {
            GeneralPage!.SetActive(general);
        }
        if (ControlsPage)
        {
            ControlsPage!.SetActive(!general);
        }
        Refresh();
    }

    /// <summary>Shows the stored values on every control.</summary>
    public void Refresh()
    {
        refreshing = true;
        var s = E.Store;
        if (MusicSlider)
        {
            MusicSlider!.value = AudioSettings.Get(s, AudioSettings.MusicKey);
        }
        if (EffectsSlider)
        {
            EffectsSlider!.value = AudioSettings.Get(s, AudioSettings.EffectsKey);
        }
        if (SensitivitySlider)
        {
            SensitivitySlider!.value = PlayerSettings.MouseSensitivity(s);
        }
        refreshing = false;
        SetText(MusicValue, Percent(AudioSettings.Get(s, AudioSettings.MusicKey)));
        SetText(EffectsValue, Percent(AudioSettings.Get(s, AudioSettings.EffectsKey)));
        SetText(SensitivityValue, PlayerSettings.MouseSensitivity(s).ToString("0.0", CultureInfo.InvariantCulture) + "x");
        SetText(InvertLabel, PlayerSettings.InvertY(s) ? "ON" : "OFF");
        // In a window the size label shows the window's real size, which can differ from the
        // stored one; in full screen, or without a display service, it shows the stored size.
        DisplayMode d = PlayerSettings.Display(s);
        SetText(DisplayLabel, d.Fullscreen ? "FULL SCREEN" : "WINDOWED");
        (int w, int h) = !d.Fullscreen && E.GetService<IDisplay>() is IDisplay shown ? shown.WindowSize : (d.Width, d.Height);
        SetText(ResolutionLabel, w.ToString(CultureInfo.InvariantCulture) + " x " + h.ToString(CultureInfo.InvariantCulture));
        // Two caps are not rates: 0 reads as VSYNC and -1 as UNLIMITED, while 60 reads as "60
        // FPS".
        SetText(FrameLabel, d.FrameCap switch { 0 => "VSYNC", -1 => "UNLIMITED", int n => n.ToString(CultureInfo.InvariantCulture) + " FPS" });
        SetText(FocusLabel, PlayerSettings.PauseOnFocusLoss(s) ? "ON" : "OFF");
        // Stops at the shorter list, so a screen with fewer labels than actions still works.
        for (int i = 0; i < KeyLabels.Length && i < PlayerSettings.Rebindable.Length; i++)
        {
            SetText(KeyLabels[i], i == waiting ? "PRESS A KEY" : PlayerSettings.KeyName(PlayerSettings.KeyOf(s, PlayerSettings.Rebindable[i])));
        }
    }

    private static void SetText(Text? t, string v)
    {
        if (t)
        {
            t!.text = v;
        }
    }

    private void Click()
    {
        if (clickSound)
        {
            clickSound!.Play();
        }
    }

    /// <summary>Music slider moved.</summary>
    public void OnMusicChanged()
    {
        if (!refreshing && MusicSlider)
        {
            AudioSettings.Set(E.Store, AudioSettings.MusicKey, MusicSlider!.value);
            Refresh();
        }
    }

    /// <summary>Effects slider moved.</summary>
    public void OnEffectsChanged()
    {
        if (!refreshing && EffectsSlider)
        {
            AudioSettings.Set(E.Store, AudioSettings.EffectsKey, EffectsSlider!.value);
            Refresh();
        }
    }

    /// <summary>Sensitivity slider moved.</summary>
    public void OnSensitivityChanged()
    {
        if (!refreshing && SensitivitySlider)
        {
            // Stored before Apply, which is handed only the engine and not the new value. A slider
            // at 5 stores 3, and Refresh then moves the slider back to 3.
            E.Store.SetFloat(PlayerSettings.MouseSensitivityKey, Math.Clamp(SensitivitySlider!.value, 0.2f, 3f));
            PlayerSettings.Apply(E);
            Refresh();
        }
    }

    public void ToggleInvertY()
    {
        Click();
        E.Store.SetInt(PlayerSettings.InvertYKey, PlayerSettings.InvertY(E.Store) ? 0 : 1);
        PlayerSettings.Apply(E);
        Refresh();
    }

    public void TogglePauseOnFocusLoss()
    {
        Click();
        E.Store.SetInt(PlayerSettings.PauseOnFocusLossKey, PlayerSettings.PauseOnFocusLoss(E.Store) ? 0 : 1);
        Refresh();
    }

    public void ToggleFullscreen()
    {
        Click();
        DisplayMode d = PlayerSettings.Display(E.Store);
        // Copies the stored mode and flips one flag, so size and frame cap carry over.
        PlayerSettings.SetDisplay(E, d with { Fullscreen = !d.Fullscreen });
        Refresh();
    }

    /// <summary>The window sizes to choose from: the host's (those the monitor can show), else the common ones.</summary>
    public static IReadOnlyList<(int Width, int Height)> Sizes() =>
        E.GetService<IDisplay>() is IDisplay d && d.Resolutions.Count > 0 ? d.Resolutions : CommonSizes;

    public void NextResolution() => StepResolution(1);

    public void PrevResolution() => StepResolution(-1);

    /// <summary>
    /// Steps through Sizes() and stops at the ends. With the common sizes, 1280 x 720 is index 2,
    /// so a step up picks index 3, 1366 x 768; a step up from 3840 x 2160 stays there.
    /// </summary>
    private void StepResolution(int dir)
    {
        Click();
        IReadOnlyList<(int Width, int Height)> sizes = Sizes();
        DisplayMode d = PlayerSettings.Display(E.Store);
        // In a window the step starts from the real size, the same one the label shows, not from
        // the stored one.
        if (E.GetService<IDisplay>() is IDisplay shown && !d.Fullscreen)
        {
            (int w, int h) = shown.WindowSize;
            d = d with { Width = w, Height = h };
        }
        int at = -1;
        for (int i = 0; i < sizes.Count; i++)
        {
            if (sizes[i].Width == d.Width && sizes[i].Height == d.Height)
            {
                at = i;
            }
        }
        // A size not in the list has no neighbour, so stepping up starts at the first entry and
        // stepping down at the last. Sizes() falls back to the common list when the host offers
        // none, so the index is valid.
        int next = at < 0 ? (dir > 0 ? 0 : sizes.Count - 1) : Math.Clamp(at + dir, 0, sizes.Count - 1);
        PlayerSettings.SetDisplay(E, d with { Width = sizes[next].Width, Height = sizes[next].Height });
        Refresh();
    }

    public void NextFrameCap() => StepFrameCap(1);

    public void PrevFrameCap() => StepFrameCap(-1);

    private void StepFrameCap(int dir)
    {
        Click();
        DisplayMode d = PlayerSettings.Display(E.Store);
        int n = PlayerSettings.FrameCaps.Length;
        // A stored cap that is not in the list gives -1 and is treated as the first entry.
        int at = Math.Max(0, Array.IndexOf(PlayerSettings.FrameCaps, d.FrameCap));
        // Wraps at both ends. Adding n keeps the left side from going negative, as % keeps the
        // sign in C#: with 4 caps, stepping back from 0 gives (0 - 1 + 4) % 4 = 3.
        PlayerSettings.SetDisplay(E, d with { FrameCap = PlayerSettings.FrameCaps[(at + dir + n) % n] });
        Refresh();
    }

    /// <summary>Waits for the next key press and binds it to the action at this index of the list.</summary>
    public void Rebind(int index)
    {
        Click();
        // A bad index leaves a capture already running untouched.
        if (index < 0 || index >= PlayerSettings.Rebindable.Length)
        {
            return;
        }
        // Replaces the action of an earlier capture, and is set before Refresh so that this button
        // shows the prompt.
        waiting = index;
        // The click that asked for the key is not the key.
        waitFrames = 2;
        Refresh();
    }

    /// <summary>Every key back to its default.</summary>
    public void ResetKeys()
    {
        Click();
        waiting = -1;
        PlayerSettings.ResetKeys(E);
        Refresh();
    }

    protected override void Update()
    {
        if (waiting < 0)
        {
            return;
        }
        // With a count of 2, two Updates pass without reading keys and the third is the first to
        // look.
        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }
        // Takes the first match in enum order when several keys go down in one frame. A reserved
        // key is passed over and the capture goes on waiting.
        foreach (KeyCode k in AllKeys)
        {
            if (k == KeyCode.None || PlayerSettings.Reserved(k) || !Input.GetKeyDown(k))
            {
                continue;
            }
            PlayerSettings.Rebind(E, PlayerSettings.Rebindable[waiting], k);
            Debug.Log($"{PlayerSettings.Rebindable[waiting]} bound to {PlayerSettings.KeyName(k)}");
            // Cleared only after both uses as an index above, and before Refresh so the label
            // shows the new key instead of the prompt.
            waiting = -1;
            Refresh();
            return;
        }
    }
}
