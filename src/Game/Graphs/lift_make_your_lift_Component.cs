using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Graphs;

namespace ZyrOps.Game.Graphs;

/// <summary>Hosts the three-stop lift graph; one instance serves every lift of the scene that follows its naming.</summary>
public sealed class lift_make_your_lift_Component : NodeGraphHost<lift_make_your_lift>
{
    /// <summary>The gamepad's way up a floor: the D-pad's up.</summary>
    public const KeyCode PadUp = KeyCode.JoystickButton10;

    /// <summary>The gamepad's way down a floor: the D-pad's down.</summary>
    public const KeyCode PadDown = KeyCode.JoystickButton12;

    protected override void Start()
    {
        base.Start();
        // Whatever keys the scene gave the lift, a gamepad rides it with the D-pad.
        if (GraphRegistry.Current is GraphRegistry r)
        {
            r.AddKeyAlternative(TOP, PadUp);
            r.AddKeyAlternative(BOTTOM, PadDown);
        }
    }

    /// <summary>Key that sends the car down (the graph's field).</summary>
    [Editable]
    public KeyCode BOTTOM
    {
        get => ExposedVariables?.BOTTOM ?? KeyCode.None;
        set
        {
            if (ExposedVariables is not null)
            {
                ExposedVariables.BOTTOM = value;
            }
        }
    }

    /// <summary>Key that sends the car up (the graph's field).</summary>
    [Editable]
    public KeyCode TOP
    {
        get => ExposedVariables?.TOP ?? KeyCode.None;
        set
        {
            if (ExposedVariables is not null)
            {
                ExposedVariables.TOP = value;
            }
        }
    }
}
