namespace ZyrOps.Game.Gameplay;

/// <summary>Reports a press of the success dialog's restart button.</summary>
public class Success_Restart : DialogButtonReport
{
    public void SuccessRestart() => Report("GP_Success_Restart");

    protected override void OnPressed() => SuccessRestart();
}
