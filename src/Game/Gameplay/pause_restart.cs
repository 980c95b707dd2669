namespace ZyrOps.Game.Gameplay;

/// <summary>Reports a press of the pause dialog's restart button.</summary>
public class pause_restart : DialogButtonReport
{
    public void pauserestart() => Report("GP_Pause_Restart");

    protected override void OnPressed() => pauserestart();
}
