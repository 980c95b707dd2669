using ZyrOps.Platform.Core;

namespace ZyrOps.Bench;

/// <summary>A behaviour with a public virtual method, so a plain loop can make the same call on the same objects.</summary>
public abstract class TickingBehaviour : Behaviour
{
    public abstract void Tick();
}
