namespace ZyrOps.Game.Gameplay;

/// <summary>Reports a press of the failure dialog's restart button.</summary>
public class Fail_Restart : DialogButtonReport
{
    public void FailRestart() => Report("GP_Fail_Restart");

    protected override void OnPressed() => FailRestart();
}
