namespace ZyrOps.Bench;

/// <summary>How the kit bench places its enemies (see <see cref="KitFrameBench"/>).</summary>
public enum KitLayout
{
    /// <summary>The same number per square metre at every count.</summary>
    Spread,

    /// <summary>Every count in the same ring: more enemies stand closer together.</summary>
    Crowd,
}
