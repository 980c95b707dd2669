namespace ZyrOps.Game.Gameplay;

/// <summary>Reports a press of the success dialog's next button.</summary>
public class Success_Next : DialogButtonReport
{
    public void SuccessNext() => Report("GP_Success_Next");

    protected override void OnPressed() => SuccessNext();
}
