namespace ZyrOps.Bench;

/// <summary>The baseline's base class: one virtual call per object per frame.</summary>
public abstract class PlainTicker
{
    public abstract void Tick();
}
