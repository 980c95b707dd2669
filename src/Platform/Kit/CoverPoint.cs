using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Kit;

/// <summary>A place in the level where one enemy can crouch behind something while holding its distance.</summary>
public sealed class CoverPoint : Behaviour
{
    private static readonly List<CoverPoint> All = new();

    /// <summary>The enemy using this point, or null.</summary>
    public AICharacter? occupant { get; internal set; }

    /// <summary>Enabled cover points of the running scene.</summary>
    public static IReadOnlyList<CoverPoint> Points => All;

    /// <summary>Joins the scene's cover points.</summary>
    protected override void OnEnable() => All.Add(this);

    /// <summary>Leaves them; its occupant looks for another.</summary>
    protected override void OnDisable()
    {
        All.Remove(this);
        occupant = null;
    }
}
