using ZyrOps.Platform.Core;

namespace ZyrOps.Rendering.Tests;

/// <summary>Stands in for the menus' show/hide switch that on-screen buttons call.</summary>
public sealed class PressedSwitch : Behaviour
{
    public static int Presses;

    public void OnPressed()
    {
        Presses++;
        Debug.Log("Switch pressed");
    }
}
