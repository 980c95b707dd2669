using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>Lets a button's click hide or show its own object (the play button and the mission card go once play starts).</summary>
public class UiToggle : Behaviour
{
    /// <summary>Hides this object.</summary>
    public void Hide() => gameObject.SetActive(false);

    /// <summary>Shows this object.</summary>
    public void Show() => gameObject.SetActive(true);
}
