/*
 * Plugs FixedUpdate into Lifecycle's generic list walk; Name labels reports of exceptions.
 */
namespace ZyrOps.Platform.Core;

/// <summary>Calls FixedUpdate.</summary>
internal readonly struct FixedUpdateCall : IPhaseCall
{
    public static string Name => "FixedUpdate";

    public static void Call(Behaviour b) => b.CallFixedUpdate();
}
