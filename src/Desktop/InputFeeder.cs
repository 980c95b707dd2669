/*
 * Polls raylib once per frame and writes keyboard, mouse and first-gamepad state into an
 * InputState. Feed works in a fixed order: it drains the queue of key presses, replays taps,
 * writes the held state of the mapped keys and buttons, and at the end lets ApplyCursor act on the
 * cursor wishes held by that same InputState. A capture change made at the end of one Feed is
 * remembered in a field and cancels the mouse movement read by the next one.
 */
using System.Numerics;
using Raylib_cs;
using ZyrOps.Platform.Devices;

namespace ZyrOps.Desktop;

/// <summary>Copies raylib's keyboard, mouse and gamepad state into the engine's input each frame, and applies the cursor capture.</summary>
public sealed class InputFeeder
{
    /// <summary>
    /// Built once and walked twice per Feed. A key missing from this table still shows up in
    /// Pressed but is not passed to InputState as a key code.
    /// </summary>
    private static readonly (KeyboardKey Raylib, KeyCode Code)[] Keys = BuildKeys();
    private static readonly (GamepadButton Raylib, KeyCode Code)[] Pad =
    [
        (GamepadButton.RightFaceDown, KeyCode.JoystickButton0),
        (GamepadButton.RightFaceRight, KeyCode.JoystickButton1),
        (GamepadButton.RightFaceLeft, KeyCode.JoystickButton2),
        (GamepadButton.RightFaceUp, KeyCode.JoystickButton3),
        (GamepadButton.LeftTrigger1, KeyCode.JoystickButton4),
        (GamepadButton.RightTrigger1, KeyCode.JoystickButton5),
        (GamepadButton.MiddleLeft, KeyCode.JoystickButton6),
        (GamepadButton.MiddleRight, KeyCode.JoystickButton7),
        (GamepadButton.LeftThumb, KeyCode.JoystickButton8),
        (GamepadButton.RightThumb, KeyCode.JoystickButton9),
        (GamepadButton.LeftFaceUp, KeyCode.JoystickButton10),
        (GamepadButton.LeftFaceRight, KeyCode.JoystickButton11),
        (GamepadButton.LeftFaceDown, KeyCode.JoystickButton12),
        (GamepadButton.LeftFaceLeft, KeyCode.JoystickButton13),
    ];

    /// <summary>
    /// Cleared and refilled by each Feed. Pressed hands out this same set, so a caller that needs
    /// the keys after the next Feed has to copy them.
    /// </summary>
    private readonly HashSet<KeyboardKey> pressedThisFrame = new();
    /// <summary>
    /// Capture state last requested from raylib; ApplyCursor compares against it so the cursor
    /// calls run on a change, not on every frame.
    /// </summary>
    private bool captured;

    /// <summary>Keys that went down this frame, taps shorter than a frame included.</summary>
    public IReadOnlySet<KeyboardKey> Pressed => pressedThisFrame;
    private bool hidden;
    /// <summary>
    /// Set by ApplyCursor, then read and cleared by the following Feed.
    /// </summary>
    private bool captureChanged;

    /// <summary>
    /// The loops rely on both enums numbering letters, digits and F1 to F12 without gaps: i = 3
    /// gives D on both sides. The remaining keys are paired by hand.
    /// </summary>
    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var k = new List<(KeyboardKey, KeyCode)>();
        for (int i = 0; i < 26; i++)
        {
            k.Add(((KeyboardKey)((int)KeyboardKey.A + i), (KeyCode)((int)KeyCode.A + i)));
        }
        for (int i = 0; i < 10; i++)
        {
            k.Add(((KeyboardKey)((int)KeyboardKey.Zero + i), (KeyCode)((int)KeyCode.Alpha0 + i)));
        }
        for (int i = 0; i < 12; i++)
        {
            k.Add(((KeyboardKey)((int)KeyboardKey.F1 + i), (KeyCode)((int)KeyCode.F1 + i)));
        }
        k.AddRange(
        [
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        ]);
        return k.ToArray();
    }

    /// <summary>Writes this frame's devices into the input state (before the engine frame).</summary>
    public void Feed(InputState input)
    {
        pressedThisFrame.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            pressedThisFrame.Add((KeyboardKey)k);
        }
        // A tap that began and ended between two frames still counts as down then up in this one.
        foreach ((KeyboardKey rk, KeyCode code) in Keys)
        {
            if (pressedThisFrame.Contains(rk))
            {
                input.Press(code);
            }
        }
        // Must follow the tap loop. A key already released gets Press and then Release within this
        // Feed, and one still down gets Press twice; in the opposite order a short tap would stay
        // pressed until the next Feed.
        foreach ((KeyboardKey rk, KeyCode code) in Keys)
        {
            Set(input, code, Raylib.IsKeyDown(rk));
        }
        for (int b = 0; b < 3; b++)
        {
            Set(input, KeyCode.Mouse0 + b, Raylib.IsMouseButtonDown((MouseButton)b));
        }
        Vector2 pos = Raylib.GetMousePosition();
        Vector2 delta = Raylib.GetMouseDelta();
        if (captureChanged)
        {
            // Capturing or freeing the cursor warps it; that jump is no hand movement and must not turn the view.
            captureChanged = false;
            delta = Vector2.Zero;
        }
        input.SetPointer(pos, delta);
        input.AddScroll(Raylib.GetMouseWheelMove());
        // Typed characters have their own queue, apart from the keys, and arrive as code points;
        // one above U+FFFF becomes a string of two chars.
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            input.AddText(char.ConvertFromUtf32(ch));
        }
        if (Raylib.IsGamepadAvailable(0))
        {
            // Raylib reports a stick pushed down as positive y, so y is negated to make up
            // positive.
            input.gamepadLeftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            input.gamepadRightStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
            // Maps the trigger axis from -1..1 to 0..1: released (-1) gives 0, halfway (0) gives
            // 0.5, fully pulled (1) gives 1.
            input.gamepadTriggers = new Vector2((Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1) / 2, (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1) / 2);
            foreach ((GamepadButton gb, KeyCode code) in Pad)
            {
                Set(input, code, Raylib.IsGamepadButtonDown(0, gb));
            }
        }
        ApplyCursor(input);
    }

    /// <summary>
    /// Sends the current level rather than a change, so a held key gets Press on every Feed and an
    /// idle one gets Release.
    /// </summary>
    private static void Set(InputState input, KeyCode code, bool down)
    {
        if (down)
        {
            input.Press(code);
        }
        else
        {
            input.Release(code);
        }
    }

    private void ApplyCursor(InputState input)
    {
        // Losing focus frees the cursor even while the lock is still asked for, and regaining it
        // captures again, because the wish is worked out anew on each Feed.
        bool want = input.CursorLocked && Raylib.IsWindowFocused();
        if (want != captured)
        {
            captured = want;
            captureChanged = true;
            if (want)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }
        }
        // Reads captured as just updated above, so this step has to come after the capture step.
        bool hide = !input.CursorVisible && !captured;
        if (hide != hidden)
        {
            hidden = hide;
            if (hide)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }
        }
    }
}
