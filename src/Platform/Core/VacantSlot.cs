namespace ZyrOps.Platform.Core;

/// <summary>Stands in a frame list's slot whose behaviour has left, so the walk calls it (doing nothing) instead of testing every slot.</summary>
internal sealed class VacantSlot : Behaviour
{
    public static readonly VacantSlot Instance = new();
}
