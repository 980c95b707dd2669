using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;

namespace ZyrOps.Game.Graphs;

/// <summary>Hosts the three-stop lift graph; one instance serves every lift of the scene that follows its naming.</summary>
public sealed class lift_make_your_lift_Component : NodeGraphHost<lift_make_your_lift>
{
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
