using ZyrOps.Platform.Core;

namespace ZyrOps.Physics.Tests;

/// <summary>Takes damage by method name only, as a damage manager without the interface does.</summary>
public sealed class NamedDamageProbe : Behaviour
{
    public int total;

    public void ApplyDamage(int damage) => total += damage;
}
