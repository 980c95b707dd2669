namespace ZyrOps.Game.Gameplay;

/// <summary>Reports a press of the failure dialog's home button.</summary>
public class Fail_Home : DialogButtonReport
{
    public void FailHome() => Report("GP_Fail_Home");

    protected override void OnPressed() => FailHome();
}
