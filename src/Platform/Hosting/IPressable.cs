namespace ZyrOps.Platform.Hosting;

/// <summary>Something a person can press (UI buttons); tests and bots press it through the host.</summary>
public interface IPressable
{
    /// <summary>Presses it when it is active and interactable; returns whether it was pressed.</summary>
    bool TryPress();
}
