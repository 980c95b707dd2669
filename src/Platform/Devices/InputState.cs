using System.Numerics;

namespace ZyrOps.Platform.Devices;

/// <summary>This frame's keys, buttons, pointer and axes; the host (window or test) writes it before each frame.</summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> held = new();
    private readonly HashSet<KeyCode> down = new();
    private readonly HashSet<KeyCode> up = new();
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>Pointer movement since the last frame in pixels (for mouse look).</summary>
    public Vector2 mouseDelta { get; private set; }

    /// <summary>Wheel movement this frame.</summary>
    public float mouseScroll { get; private set; }

    /// <summary>Whether the host keeps the cursor captured for mouse look.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Whether the pointer cursor is shown (hidden cursors still move).</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>Touch points held this frame (window pixels), written by the host.</summary>
    public IReadOnlyList<TouchPoint> touches { get; private set; } = [];

    /// <summary>Gamepad sticks (x right, y up, -1..1), written by the host.</summary>
    public Vector2 gamepadLeftStick { get; set; }

    /// <summary>Right stick of the gamepad.</summary>
    public Vector2 gamepadRightStick { get; set; }

    /// <summary>Gamepad triggers 0..1 (left, right).</summary>
    public Vector2 gamepadTriggers { get; set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>True while the key is held.</summary>
    public bool GetKey(KeyCode key) => held.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(KeyCode key) => down.Contains(key);

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(KeyCode key) => up.Contains(key);

    /// <summary>True while a mouse button (0 primary, 1 secondary, 2 middle) is held.</summary>
    public bool GetMouseButton(int button) => held.Contains(KeyCode.Mouse0 + button);

    /// <summary>True in the frame a mouse button went down.</summary>
    public bool GetMouseButtonDown(int button) => down.Contains(KeyCode.Mouse0 + button);

    /// <summary>True in the frame a mouse button went up.</summary>
    public bool GetMouseButtonUp(int button) => up.Contains(KeyCode.Mouse0 + button);

    /// <summary>A named axis in -1..1 ("Horizontal", "Vertical", "Mouse X", "Mouse Y"), 0 when nobody set it.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Host: a key or button went down.</summary>
    public void Press(KeyCode key)
    {
        if (held.Add(key))
        {
            down.Add(key);
        }
    }

    /// <summary>Host: a key or button went up.</summary>
    public void Release(KeyCode key)
    {
        if (held.Remove(key))
        {
            up.Add(key);
        }
    }

    /// <summary>Host: sets an axis value for this and later frames.</summary>
    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Sets an axis without clamping (mouse deltas).</summary>
    public void SetAxisRaw(string name, float value) => axes[name] = value;

    /// <summary>Host: the touch points held now.</summary>
    public void SetTouches(IReadOnlyList<TouchPoint> points) => touches = points;

    /// <summary>Host: the pointer moved.</summary>
    public void SetPointer(Vector2 position, Vector2 delta)
    {
        mousePosition = position;
        mouseDelta += delta;
    }

    /// <summary>Host: the wheel moved.</summary>
    public void AddScroll(float amount) => mouseScroll += amount;

    /// <summary>Host: text typed.</summary>
    public void AddText(string text) => TypedText += text;

    /// <summary>Releases everything held (focus lost, scene change in tests).</summary>
    public void ReleaseAll()
    {
        foreach (KeyCode k in held.ToArray())
        {
            Release(k);
        }
        axes.Clear();
    }

    internal void EndFrame()
    {
        down.Clear();
        up.Clear();
        mouseDelta = Vector2.Zero;
        mouseScroll = 0;
        TypedText = "";
    }
}
