namespace ZyrOps.Bench;

/// <summary>The same work as <see cref="Spinner"/> without the engine.</summary>
public sealed class PlainSpinner : PlainTicker
{
    public int turns;

    public override void Tick() => turns++;
}
