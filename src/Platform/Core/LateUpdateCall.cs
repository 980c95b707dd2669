/*
 * Serves as RunList's type argument for the LateUpdate walk; Name labels exception reports.
 */
namespace ZyrOps.Platform.Core;

/// <summary>Calls LateUpdate.</summary>
internal readonly struct LateUpdateCall : IPhaseCall
{
    public static string Name => "LateUpdate";

    public static void Call(Behaviour b) => b.CallLateUpdate();
}
