using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Menus;

/// <summary>An on-screen button's switch: shows one set of objects and hides another.</summary>
public class ToEnableDisable : Behaviour
{
    public GameObject?[] ToEnable = [];
    public GameObject?[] ToDisable = [];

    /// <summary>Shows every present entry of ToEnable, then hides every present entry of ToDisable.</summary>
    public void OnPressed()
    {
        foreach (GameObject? g in ToEnable)
        {
            if (g)
            {
                g!.SetActive(true);
            }
        }
        foreach (GameObject? g in ToDisable)
        {
            if (g)
            {
                g!.SetActive(false);
            }
        }
        Debug.Log("Button called");
    }
}
