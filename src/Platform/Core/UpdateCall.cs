/*
 * Routes the "Update" phase to a behaviour's CallUpdate through static members, needing no
 * instance.
 */
namespace ZyrOps.Platform.Core;

/// <summary>Calls Update.</summary>
internal readonly struct UpdateCall : IPhaseCall
{
    public static string Name => "Update";

    public static void Call(Behaviour b) => b.CallUpdate();
}
