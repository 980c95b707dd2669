using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>Keeps the on-screen touch controls off until the screen is first touched: a desktop player never sees them.</summary>
public class TouchControlsGate : Behaviour
{
    /// <summary>True once a touch was seen in this run of the game.</summary>
    public static bool touched;

    private Canvas? canvas;

    protected override void Start() => canvas = GetComponent<Canvas>();

    /// <summary>Runs after the dialogs showed or hid the controls this frame, before anything is drawn.</summary>
    protected override void LateUpdate()
    {
        if (!touched && Engine.Current.Input.touches.Count > 0)
        {
            touched = true;
        }
        if (canvas is not null && canvas.enabled && !touched)
        {
            canvas.enabled = false;
        }
    }
}
