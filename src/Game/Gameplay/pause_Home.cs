namespace ZyrOps.Game.Gameplay;

/// <summary>Reports a press of the pause dialog's home button.</summary>
public class pause_Home : DialogButtonReport
{
    public void pausemain() => Report("GP_Pause_Home");

    protected override void OnPressed() => pausemain();
}
