using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Devices;

/// <summary>One action layer over keyboard, mouse, gamepad and on-screen controls; updated before the behaviours' Update.</summary>
public sealed class InputActions : IEngineSystem
{
    private static readonly int ActionCount = Enum.GetValues<GameAction>().Length;
    private readonly Engine engine;
    private readonly Dictionary<GameAction, List<KeyCode>> bindings = new();
    private readonly int[] virtualHolds = new int[ActionCount];
    private readonly bool[] held = new bool[ActionCount];
    private readonly bool[] down = new bool[ActionCount];
    private readonly bool[] up = new bool[ActionCount];
    private Vector2 virtualStick;

    private static readonly Dictionary<GameAction, KeyCode[]> Defaults = new()
    {
        [GameAction.Fire] = [KeyCode.Mouse0, KeyCode.JoystickButton5],
        [GameAction.Jump] = [KeyCode.Space, KeyCode.JoystickButton0],
        [GameAction.Crouch] = [KeyCode.C, KeyCode.LeftControl, KeyCode.JoystickButton1],
        [GameAction.Sprint] = [KeyCode.LeftShift, KeyCode.JoystickButton8],
        [GameAction.Reload] = [KeyCode.R, KeyCode.JoystickButton2],
        [GameAction.SwitchWeapon] = [KeyCode.Q, KeyCode.JoystickButton3],
        [GameAction.Weapon1] = [KeyCode.Alpha1],
        [GameAction.Weapon2] = [KeyCode.Alpha2],
        [GameAction.Pause] = [KeyCode.Escape, KeyCode.P, KeyCode.JoystickButton7],
        [GameAction.Aim] = [KeyCode.Mouse1, KeyCode.JoystickButton4],
        [GameAction.MoveForward] = [KeyCode.W],
        [GameAction.MoveBack] = [KeyCode.S],
        [GameAction.MoveLeft] = [KeyCode.A],
        [GameAction.MoveRight] = [KeyCode.D],
        [GameAction.Interact] = [KeyCode.E, KeyCode.JoystickButton9],
    };

    /// <summary>Creates the layer with the default bindings.</summary>
    public InputActions(Engine engine)
    {
        this.engine = engine;
        ResetBindings();
    }

    /// <summary>Every action back to its default keys.</summary>
    public void ResetBindings()
    {
        foreach ((GameAction a, KeyCode[] keys) in Defaults)
        {
            Bind(a, keys);
        }
    }

    /// <summary>The keys an action has by default (its first is the one a player can rebind).</summary>
    public static IReadOnlyList<KeyCode> DefaultKeysOf(GameAction action) => Defaults.TryGetValue(action, out KeyCode[]? k) ? k : [];

    /// <summary>Rebinds an action's main key; its other keys (second keyboard key, gamepad) stay.</summary>
    public void SetPrimaryKey(GameAction action, KeyCode key)
    {
        if (!bindings.TryGetValue(action, out List<KeyCode>? keys))
        {
            keys = new List<KeyCode>();
            bindings[action] = keys;
        }
        if (keys.Count == 0)
        {
            keys.Add(key);
        }
        else
        {
            keys[0] = key;
        }
    }

    /// <summary>When true, moving the mouse up looks down (and the gamepad stick likewise).</summary>
    public bool invertY;

    /// <summary>Mouse pixels to "Mouse X"/"Mouse Y" units.</summary>
    public float mouseSensitivity = 0.1f;

    /// <summary>Gamepad right stick to "Mouse X"/"Mouse Y" units per frame.</summary>
    public float gamepadLookSpeed = 2.5f;

    /// <summary>Stick values below this count as centred.</summary>
    public float deadZone = 0.15f;

    /// <summary>True while the primary mouse press belongs to the UI (it does not fire).</summary>
    public bool MousePressOnUi { get; set; }

    /// <summary>The layer of the running engine.</summary>
    public static InputActions Of(Engine engine) => engine.GetSystem<InputActions>() ?? throw new InvalidOperationException("Input actions are not installed.");

    /// <summary>Replaces the keys of an action.</summary>
    public void Bind(GameAction action, params KeyCode[] keys) => bindings[action] = keys.ToList();

    private static readonly List<KeyCode> NoKeys = new();

    /// <summary>The keys bound to an action.</summary>
    public IReadOnlyList<KeyCode> KeysOf(GameAction action) => bindings.TryGetValue(action, out List<KeyCode>? k) ? k : [];

    /// <summary>True while the action is held by any device.</summary>
    public bool Get(GameAction action) => held[(int)action];

    /// <summary>True in the frame the action started.</summary>
    public bool GetDown(GameAction action) => down[(int)action];

    /// <summary>True in the frame the action ended.</summary>
    public bool GetUp(GameAction action) => up[(int)action];

    /// <summary>On-screen controls: holds or releases an action (counted, so two buttons may hold the same action).</summary>
    public void SetVirtual(GameAction action, bool pressed)
    {
        int i = (int)action;
        virtualHolds[i] = Math.Max(0, virtualHolds[i] + (pressed ? 1 : -1));
    }

    /// <summary>On-screen stick: movement in -1..1 (x right, y forward).</summary>
    public void SetVirtualStick(Vector2 value) => virtualStick = value;

    /// <inheritdoc />
    public void PreUpdate(float dt)
    {
        InputState input = engine.Input;
        for (int i = 0; i < ActionCount; i++)
        {
            var a = (GameAction)i;
            bool h = virtualHolds[i] > 0;
            bool d = false;
            // The list itself, not the read-only view: its enumerator is a struct, so a frame allocates nothing.
            List<KeyCode> keys = bindings.TryGetValue(a, out List<KeyCode>? bound) ? bound : NoKeys;
            foreach (KeyCode k in keys)
            {
                if (k == KeyCode.Mouse0 && MousePressOnUi)
                {
                    continue;
                }
                h |= input.GetKey(k);
                d |= input.GetKeyDown(k);
            }
            if (a == GameAction.Fire)
            {
                h |= input.gamepadTriggers.Y > 0.5f;
            }
            if (a == GameAction.Aim)
            {
                h |= input.gamepadTriggers.X > 0.5f;
            }
            if (a == GameAction.SwitchWeapon)
            {
                d |= input.mouseScroll != 0;
            }
            down[i] = d || (h && !held[i]);
            up[i] = !h && held[i];
            held[i] = h;
        }

        // The arrow keys always move, whatever the movement keys are bound to.
        float Key(GameAction a, KeyCode arrow) => held[(int)a] || input.GetKey(arrow) ? 1f : 0f;
        Vector2 pad = DeadZone(input.gamepadLeftStick);
        float x = Key(GameAction.MoveRight, KeyCode.RightArrow) - Key(GameAction.MoveLeft, KeyCode.LeftArrow) + pad.X + virtualStick.X;
        float y = Key(GameAction.MoveForward, KeyCode.UpArrow) - Key(GameAction.MoveBack, KeyCode.DownArrow) + pad.Y + virtualStick.Y;
        input.SetAxis("Horizontal", x);
        input.SetAxis("Vertical", y);
        Vector2 look = DeadZone(input.gamepadRightStick) * gamepadLookSpeed;
        input.SetAxisRaw("Mouse X", input.mouseDelta.X * mouseSensitivity + look.X);
        float ySign = invertY ? -1f : 1f;
        input.SetAxisRaw("Mouse Y", ySign * (-input.mouseDelta.Y * mouseSensitivity + look.Y));
        input.SetAxisRaw("Mouse ScrollWheel", input.mouseScroll);
    }

    private Vector2 DeadZone(Vector2 v) => v.Length() < deadZone ? Vector2.Zero : v;

    /// <inheritdoc />
    public void SceneEnding(Scenes.Scene scene)
    {
        Array.Clear(virtualHolds);
        virtualStick = Vector2.Zero;
        MousePressOnUi = false;
    }
}
