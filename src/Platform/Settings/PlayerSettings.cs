using System.Globalization;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Storage;

namespace ZyrOps.Platform.Settings;

/// <summary>The player's settings in the settings store, under keys of their own, and how they are applied (input at once, display through the host's <see cref="IDisplay"/>).</summary>
public static class PlayerSettings
{
    public const string MouseSensitivityKey = "MouseSensitivity";
    public const string InvertYKey = "InvertY";
    public const string FullscreenKey = "Fullscreen";
    public const string ResolutionWidthKey = "ResolutionWidth";
    public const string ResolutionHeightKey = "ResolutionHeight";
    public const string FrameCapKey = "FrameCap";
    public const string PauseOnFocusLossKey = "PauseOnFocusLoss";

    /// <summary>Prefix of the key bindings: "Key.Jump" holds the key code of Jump's main key.</summary>
    public const string KeyPrefix = "Key.";

    /// <summary>Frame pacing choices in the order the settings screen steps through them: 0 follows the display (vsync), -1 is unlimited.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144, -1];

    /// <summary>The actions a player can rebind, in the order the settings screen lists them.</summary>
    public static readonly GameAction[] Rebindable =
    [
        GameAction.MoveForward, GameAction.MoveBack, GameAction.MoveLeft, GameAction.MoveRight, GameAction.Sprint, GameAction.Jump, GameAction.Crouch,
        GameAction.Fire, GameAction.Aim, GameAction.Reload, GameAction.SwitchWeapon, GameAction.Weapon1, GameAction.Weapon2, GameAction.Pause,
        GameAction.Interact,
    ];

    /// <summary>Keys a binding may not take: the host's own (screenshot, full screen).</summary>
    public static bool Reserved(KeyCode key) => key is KeyCode.None or KeyCode.F11 or KeyCode.F12;

    /// <summary>Mouse look speed as a multiple of the default, 0.2 to 3.</summary>
    public static float MouseSensitivity(ProgressStore s) => Math.Clamp(s.GetFloat(MouseSensitivityKey, 1f), 0.2f, 3f);

    public static bool InvertY(ProgressStore s) => s.GetInt(InvertYKey, 0) != 0;

    public static bool PauseOnFocusLoss(ProgressStore s) => s.GetInt(PauseOnFocusLossKey, 1) != 0;

    /// <summary>The stored display mode (a 1280x720 window following the display when nothing is stored).</summary>
    public static DisplayMode Display(ProgressStore s)
    {
        int cap = s.GetInt(FrameCapKey, 0);
        return new DisplayMode(
            s.GetInt(FullscreenKey, 0) != 0,
            Math.Max(320, s.GetInt(ResolutionWidthKey, 1280)),
            Math.Max(200, s.GetInt(ResolutionHeightKey, 720)),
            Array.IndexOf(FrameCaps, cap) >= 0 ? cap : 0);
    }

    /// <summary>Stores a display mode and applies it through the host's display, if it has one.</summary>
    public static void SetDisplay(Engine engine, DisplayMode m)
    {
        ProgressStore s = engine.Store;
        s.SetInt(FullscreenKey, m.Fullscreen ? 1 : 0);
        s.SetInt(ResolutionWidthKey, m.Width);
        s.SetInt(ResolutionHeightKey, m.Height);
        s.SetInt(FrameCapKey, m.FrameCap);
        engine.GetService<IDisplay>()?.Apply(m);
    }

    /// <summary>The stored main key of an action, or its default.</summary>
    public static KeyCode KeyOf(ProgressStore s, GameAction a)
    {
        IReadOnlyList<KeyCode> d = InputActions.DefaultKeysOf(a);
        KeyCode fallback = d.Count > 0 ? d[0] : KeyCode.None;
        int stored = s.GetInt(KeyPrefix + a, (int)fallback);
        return Enum.IsDefined(typeof(KeyCode), stored) && !Reserved((KeyCode)stored) ? (KeyCode)stored : fallback;
    }

    /// <summary>Binds an action's main key (stored and applied at once); a key another action had moves over, that action gets this one's old key.</summary>
    public static void Rebind(Engine engine, GameAction a, KeyCode key)
    {
        if (Reserved(key))
        {
            return;
        }
        ProgressStore s = engine.Store;
        KeyCode old = KeyOf(s, a);
        foreach (GameAction other in Rebindable)
        {
            if (other != a && KeyOf(s, other) == key)
            {
                s.SetInt(KeyPrefix + other, (int)old);
            }
        }
        s.SetInt(KeyPrefix + a, (int)key);
        Apply(engine);
    }

    /// <summary>Every binding back to its default (stored and applied).</summary>
    public static void ResetKeys(Engine engine)
    {
        foreach (GameAction a in Rebindable)
        {
            IReadOnlyList<KeyCode> d = InputActions.DefaultKeysOf(a);
            engine.Store.SetInt(KeyPrefix + a, (int)(d.Count > 0 ? d[0] : KeyCode.None));
        }
        Apply(engine);
    }

    /// <summary>Puts the stored input settings into the engine's action layer (at start and after each change).</summary>
    public static void Apply(Engine engine)
    {
        InputActions? actions = engine.GetSystem<InputActions>();
        if (actions is null)
        {
            return;
        }
        ProgressStore s = engine.Store;
        actions.mouseSensitivity = 0.1f * MouseSensitivity(s);
        actions.invertY = InvertY(s);
        actions.ResetBindings();
        foreach (GameAction a in Rebindable)
        {
            actions.SetPrimaryKey(a, KeyOf(s, a));
        }
    }

    /// <summary>A key's name as the settings screen shows it.</summary>
    public static string KeyName(KeyCode k) => k switch
    {
        KeyCode.Mouse0 => "LEFT MOUSE",
        KeyCode.Mouse1 => "RIGHT MOUSE",
        KeyCode.Mouse2 => "MIDDLE MOUSE",
        KeyCode.LeftShift => "LEFT SHIFT",
        KeyCode.RightShift => "RIGHT SHIFT",
        KeyCode.LeftControl => "LEFT CTRL",
        KeyCode.RightControl => "RIGHT CTRL",
        KeyCode.LeftAlt => "LEFT ALT",
        KeyCode.Escape => "ESC",
        KeyCode.Return => "ENTER",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(k - KeyCode.Alpha0)).ToString(CultureInfo.InvariantCulture),
        _ => k.ToString().ToUpperInvariant(),
    };

    /// <summary>A volume (0..1) of the audio settings, for the screen.</summary>
    public static float Volume(ProgressStore s, string key) => AudioSettings.Get(s, key);
}
