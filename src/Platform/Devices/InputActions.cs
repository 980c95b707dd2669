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

    /// <summary>Creates the layer with the default bindings.</summary>
    public InputActions(Engine engine)
    {
        this.engine = engine;
        Bind(GameAction.Fire, KeyCode.Mouse0, KeyCode.JoystickButton5);
        Bind(GameAction.Jump, KeyCode.Space, KeyCode.JoystickButton0);
        Bind(GameAction.Crouch, KeyCode.C, KeyCode.LeftControl, KeyCode.JoystickButton1);
        Bind(GameAction.Sprint, KeyCode.LeftShift, KeyCode.JoystickButton8);
        Bind(GameAction.Reload, KeyCode.R, KeyCode.JoystickButton2);
        Bind(GameAction.SwitchWeapon, KeyCode.Q, KeyCode.JoystickButton3);
        Bind(GameAction.Weapon1, KeyCode.Alpha1);
        Bind(GameAction.Weapon2, KeyCode.Alpha2);
        Bind(GameAction.Pause, KeyCode.Escape, KeyCode.P, KeyCode.JoystickButton7);
        Bind(GameAction.Aim, KeyCode.Mouse1, KeyCode.JoystickButton4);
        Bind(GameAction.Interact, KeyCode.E, KeyCode.JoystickButton9);
    }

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

        float Key(KeyCode a, KeyCode b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;
        Vector2 pad = DeadZone(input.gamepadLeftStick);
        float x = Key(KeyCode.D, KeyCode.RightArrow) - Key(KeyCode.A, KeyCode.LeftArrow) + pad.X + virtualStick.X;
        float y = Key(KeyCode.W, KeyCode.UpArrow) - Key(KeyCode.S, KeyCode.DownArrow) + pad.Y + virtualStick.Y;
        input.SetAxis("Horizontal", x);
        input.SetAxis("Vertical", y);
        Vector2 look = DeadZone(input.gamepadRightStick) * gamepadLookSpeed;
        input.SetAxisRaw("Mouse X", input.mouseDelta.X * mouseSensitivity + look.X);
        input.SetAxisRaw("Mouse Y", -input.mouseDelta.Y * mouseSensitivity + look.Y);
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
