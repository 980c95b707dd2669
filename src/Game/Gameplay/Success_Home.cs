namespace ZyrOps.Game.Gameplay;

/// <summary>Reports a press of the success dialog's home button.</summary>
public class Success_Home : DialogButtonReport
{
    public void SuccessHome() => Report("GP_Success_Home");

    protected override void OnPressed() => SuccessHome();
}
