/*
 * Authors a settings dialog with two pages, general options and key bindings, whose controls all
 * report to behaviours by method name. Build creates the canvas through the caller's root
 * function, lays out both pages, and only then hands SettingsMenu its references, since sliders
 * and labels must exist first. Most controls call that one component on the panel; the
 * anti-aliasing and house-ads rows carry behaviours of their own and appear only when the checker
 * knows those types.
 */
using System.Text.Json.Nodes;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Settings;

namespace ZyrOps.Tools.SceneTool;

/// <summary>The settings screen, the same in the menu and over the pause dialog: a canvas of its own above the scene's others.</summary>
public static class SettingsPanel
{
    /// <summary>
    /// Name of the component that receives the calls; it is both added to the panel and written
    /// into every handler, so the two cannot drift apart.
    /// </summary>
    private const string S = "SettingsMenu";
    private const string Gold = "#f2c14e";

    private static readonly Dictionary<GameAction, string> ActionNames = new()
    {
        [GameAction.MoveForward] = "MOVE FORWARD",
        [GameAction.MoveBack] = "MOVE BACK",
        [GameAction.MoveLeft] = "MOVE LEFT",
        [GameAction.MoveRight] = "MOVE RIGHT",
        [GameAction.SwitchWeapon] = "SWITCH WEAPON",
        [GameAction.Weapon1] = "WEAPON 1",
        [GameAction.Weapon2] = "WEAPON 2",
        [GameAction.Interact] = "INTERACT / LIFT",
    };

    /// <summary>
    /// An action without an entry falls back to its enum name in capitals with no spaces put in:
    /// without its entry, MoveForward would read MOVEFORWARD.
    /// </summary>
    private static string NameOf(GameAction a) => ActionNames.TryGetValue(a, out string? n) ? n : a.ToString().ToUpperInvariant();

    /// <summary>Adds the settings canvas as a root; returns the panel whose <c>SettingsMenu.Open</c> a button calls.</summary>
    public static Node Build(Checker checker, Ui ui, Func<string, Node> root)
    {
        Node canvas = root("SettingsCanvas");
        Ui.Stretch(canvas);
        // One above the reward scene's dialogs, which use 5, so the settings cover a dialog that
        // is already open.
        canvas.With("Canvas").Set("sortingOrder", 6);
        Node panel = ui.Panel(canvas, "SettingsPanel", "#000000c8", active: false);
        Node box = ui.Image(panel, "Box", 0.5f, 0.5f, 0, 0, 1100, 680, "#141a10ff");
        box.Get("Image")!.Set("cornerRadius", 18);
        ui.Text(box, "Title", "SETTINGS", 42, 0, 298, 600, 56, Gold);
        Comp menu = panel.With(S);
        Node click = panel.Child("ClickSound");
        // The node is made even when the sound file is missing, with a null clip, so the
        // clickSound reference below has a target in either case.
        click.With("AudioSource").Set("clip", checker.HasFile("sounds/ui_click.wav") ? "sounds/ui_click.wav" : null);
        menu.Set("clickSound", J.Ref(click, "AudioSource"));

        // Both pages stretch over the same box and would overlap if shown together, so Controls
        // starts hidden and the two tabs switch between them.
        Node general = box.Child("General");
        Ui.Stretch(general);
        Node controls = box.Child("Controls").Hidden();
        Ui.Stretch(controls);
        Node tabG = Btn(ui, box, "GeneralTab", "GENERAL", -130, 240, 240, 50, "button");
        Node tabC = Btn(ui, box, "ControlsTab", "CONTROLS", 130, 240, 240, 50, "button");
        Call(tabG, panel, "ShowGeneral");
        Call(tabC, panel, "ShowControls");

        // Shared by the local functions below: each Row takes the current height and moves it down
        // by 48, so the order of calls is the order on screen. Ten rows run from 185 to -247,
        // where the last one's lower edge at -271 just clears the Close button's top at -272; an
        // eleventh would collide.
        float y = 185;
        Node Row(string name, string label)
        {
            Node r = general.Child(name);
            Ui.Rect(r, 0.5f, 0.5f, 0, y, 1000, 48);
            ui.Text(r, "Label", label, 24, -300, 0, 380, 44, "#ffffff", "MiddleLeft");
            y -= 48;
            return r;
        }
        (Node slider, Node value) Slide(string name, string label, float min, float max, string method)
        {
            Node r = Row(name, label);
            Node track = ui.Image(r, "Slider", 0.5f, 0.5f, 130, 0, 380, 26, "#00000099");
            track.Get("Image")!.Set("cornerRadius", 8);
            // The fill is 8 smaller than its track both ways, leaving a rim of 4. It ignores
            // raycasts so that the pointer reaches the track, which holds the Slider.
            Node fill = ui.Image(track, "Fill", 0.5f, 0.5f, 0, 0, 372, 18, Gold, ui.Icon("healthbar_fill"));
            fill.Get("Image")!.Set("type", "Filled").Set("fillMethod", "Horizontal").Set("fillAmount", 1).Set("raycastTarget", false);
            // The value starts at the maximum to agree with the fill amount of 1. The handler is
            // written out by hand because it belongs to onValueChanged and not to a click.
            track.With("Slider").Set("fillImage", J.Ref(fill, "Image")).Set("minValue", min).Set("maxValue", max).Set("value", max)
                .Set("onValueChanged", new JsonArray(new JsonObject { ["target"] = panel.Path, ["component"] = S, ["method"] = method }))
                .Set("normalColor", "#e4e4e4").Set("highlightedColor", "#ffffff").Set("pressedColor", "#c0c0c0");
            Node value = ui.Text(r, "Value", "", 22, 380, 0, 100, 40, "#ffffff");
            return (track, value);
        }
        // Returns the button's empty label instead of the button, because the label is what
        // SettingsMenu needs in order to display the state.
        Node Toggle(string name, string label, string method)
        {
            Node r = Row(name, label);
            Node b = Btn(ui, r, "Button", "", 130, 0, 300, 44, "button");
            Call(b, panel, method);
            return b.Children.First(c => c.Name == "Label");
        }
        Node Stepper(string name, string label, string prev, string next)
        {
            Node r = Row(name, label);
            Call(Btn(ui, r, "Prev", "<", -40, 0, 48, 44, "button_round"), panel, prev);
            Call(Btn(ui, r, "Next", ">", 300, 0, 48, 44, "button_round"), panel, next);
            return ui.Text(r, "Value", "", 24, 130, 0, 280, 44, Gold);
        }
        (Node music, Node musicV) = Slide("Music", "MUSIC VOLUME", 0, 1, "OnMusicChanged");
        (Node fx, Node fxV) = Slide("Effects", "EFFECTS VOLUME", 0, 1, "OnEffectsChanged");
        (Node sens, Node sensV) = Slide("Sensitivity", "MOUSE SENSITIVITY", 0.2f, 3f, "OnSensitivityChanged");
        Node invert = Toggle("InvertY", "INVERT MOUSE Y", "ToggleInvertY");
        Node display = Toggle("Display", "DISPLAY", "ToggleFullscreen");
        Node res = Stepper("Resolution", "RESOLUTION", "PrevResolution", "NextResolution");
        Node frame = Stepper("FrameRate", "FRAME RATE", "PrevFrameCap", "NextFrameCap");
        Node focus = Toggle("FocusPause", "PAUSE WHEN UNFOCUSED", "TogglePauseOnFocusLoss");
        // An absent type leaves no gap: y moves only inside Row, so the house-ads row then takes
        // the height of -199 that this one would have had.
        if (checker.HasType("AntiAliasingSwitch"))
        {
            Node r = Row("AntiAliasing", "ANTI-ALIASING");
            Node b = Btn(ui, r, "Button", "", 130, 0, 300, 44, "button");
            Node l = b.Children.First(c => c.Name == "Label");
            l.Get("Text")!.Set("fontSize", 22);
            b.With("AntiAliasingSwitch").Set("label", J.Ref(l, "Text")).Set("offText", "OFF").Set("onText", "4X").Set("nextStartText", " (NEXT START)");
            // The click goes to the button's own component, so this option needs no method or
            // reference in SettingsMenu.
            Ui.OnClick(b, J.Call(b, "AntiAliasingSwitch", "Toggle"));
        }
        if (checker.HasType("HouseAdsSwitch"))
        {
            Node r = Row("HouseAds", "HOUSE ADS");
            Node b = AdWiring.Switch(ui, r, "HouseAdsSwitch", "HouseAdsSwitch", 130, 0);
            // AdWiring makes this button instead of Btn, so its size, sprite and label are
            // overridden here to match the rows above.
            b.Get("HouseAdsSwitch")!.Set("shownText", "ON").Set("hiddenText", "OFF");
            b.Get("RectTransform")!.Set("sizeDelta", J.Vec2(300, 44));
            if (ui.Icon("button") is string sprite)
            {
                b.Get("Image")!.Set("sprite", sprite).Set("color", "#ffffff");
            }
            Node l = b.Children.First(c => c.Name == "Label");
            l.Get("RectTransform")!.Set("sizeDelta", J.Vec2(290, 40));
            l.Get("Text")!.Set("fontSize", 22).Set("color", "#2b1d05").Set("outline", false);
        }

        var keyLabels = new List<Node>();
        GameAction[] actions = PlayerSettings.Rebindable;
        // Rounds up, so an odd count puts the extra key on the left: nine actions give five and
        // four, and i = 7 lands in column 1, row 2. With no actions the loop is skipped and the
        // division by zero never happens. Eight rows fit above the hint line.
        int perColumn = (actions.Length + 1) / 2;
        for (int i = 0; i < actions.Length; i++)
        {
            int col = i / perColumn, row = i % perColumn;
            float x = col == 0 ? -270 : 270;
            float ky = 185 - row * 50;
            Node r = controls.Child($"Key_{i}");
            Ui.Rect(r, 0.5f, 0.5f, x, ky, 520, 46);
            ui.Text(r, "Label", NameOf(actions[i]), 22, -120, 0, 260, 44, "#ffffff", "MiddleLeft");
            Node b = Btn(ui, r, "Button", "", 130, 0, 220, 42, "button");
            // The argument is the index into PlayerSettings.Rebindable, and keyLabels is filled in
            // the same order, so one number identifies the action, its button and its label.
            b.Get("Button")!.Set("onClick", new JsonArray(new JsonObject { ["target"] = panel.Path, ["component"] = S, ["method"] = "Rebind", ["arg"] = i }));
            Node l = b.Children.First(c => c.Name == "Label");
            l.Get("Text")!.Set("fontSize", 22);
            keyLabels.Add(l);
        }
        ui.Text(controls, "Hint", "Click a key, then press the new one. Arrow keys and a gamepad always work.", 18, 0, -206, 900, 30, "#cfcfcf");
        Call(Btn(ui, controls, "ResetKeys", "RESET DEFAULTS", 0, -246, 280, 44, "button_red", "#ffffff"), panel, "ResetKeys");

        Call(Btn(ui, box, "CloseBtn", "CLOSE", 0, -300, 240, 56, "button_green", "#ffffff"), panel, "Close");

        // Names and component types here must match what was built above: sliders are referenced
        // on the track node, and texts on the label or value node returned by the local functions.
        menu.Set("GeneralPage", J.Ref(general)).Set("ControlsPage", J.Ref(controls))
            .Set("MusicSlider", J.Ref(music, "Slider")).Set("EffectsSlider", J.Ref(fx, "Slider")).Set("SensitivitySlider", J.Ref(sens, "Slider"))
            .Set("MusicValue", J.Ref(musicV, "Text")).Set("EffectsValue", J.Ref(fxV, "Text")).Set("SensitivityValue", J.Ref(sensV, "Text"))
            .Set("InvertLabel", J.Ref(invert, "Text")).Set("DisplayLabel", J.Ref(display, "Text")).Set("ResolutionLabel", J.Ref(res, "Text"))
            .Set("FrameLabel", J.Ref(frame, "Text")).Set("FocusLabel", J.Ref(focus, "Text"))
            .Set("KeyLabels", J.Refs(keyLabels, "Text"));
        return panel;
    }

    private static void Call(Node button, Node panel, string method) => Ui.OnClick(button, J.Call(panel, S, method));

    /// <summary>
    /// Font size is half the height, capped at 26: a height of 44 gives 22, and 56 gives 26 instead
    /// of 28. Without the sprite the button remains a white rounded box, and the child named Label
    /// is what several callers look up.
    /// </summary>
    private static Node Btn(Ui ui, Node parent, string name, string label, float x, float y, float w, float h, string sprite, string labelColor = "#2b1d05")
    {
        Node n = Ui.Rect(parent.Child(name), 0.5f, 0.5f, x, y, w, h);
        Comp img = n.With("Image").Set("color", "#ffffff").Set("cornerRadius", 12);
        if (ui.Icon(sprite) is string s)
        {
            img.Set("sprite", s);
        }
        n.With("Button").Set("normalColor", "#e4e4e4").Set("highlightedColor", "#ffffff").Set("pressedColor", "#9c9c9c");
        Comp t = ui.Text(n, "Label", label, Math.Min(26, (int)(h * 0.5f)), 0, 2, w - 12, h, labelColor).Get("Text")!;
        t.Set("outline", false);
        return n;
    }
}
