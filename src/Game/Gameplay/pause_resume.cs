namespace ZyrOps.Game.Gameplay;

/// <summary>Reports a press of the pause dialog's resume button.</summary>
public class pause_resume : DialogButtonReport
{
    public void pauseresume() => Report("GP_Pause_Resume");

    protected override void OnPressed() => pauseresume();
}
