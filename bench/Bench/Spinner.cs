namespace ZyrOps.Bench;

/// <summary>A behaviour whose per-frame work is one field increment, the same as <see cref="PlainSpinner"/>.</summary>
public sealed class Spinner : TickingBehaviour
{
    public int turns;

    public override void Tick() => turns++;

    protected override void Update() => turns++;
}
