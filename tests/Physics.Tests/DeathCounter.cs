using ZyrOps.Platform.Core;

namespace ZyrOps.Physics.Tests;

/// <summary>Counts the "OnDead" messages its object receives.</summary>
public sealed class DeathCounter : Behaviour
{
    public int deaths;

    private void OnDead() => deaths++;
}
