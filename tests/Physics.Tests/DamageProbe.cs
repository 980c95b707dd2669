using ZyrOps.Platform.Core;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Physics.Tests;

/// <summary>A damage receiver that adds up what it is given.</summary>
public sealed class DamageProbe : Behaviour, IDamageReceiver
{
    public int total;
    public int hits;

    public void ApplyDamage(int damage)
    {
        total += damage;
        hits++;
    }
}
