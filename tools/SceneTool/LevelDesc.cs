using System.Numerics;

namespace ZyrOps.Tools.SceneTool;

/// <summary>A level as the designer reads it: where it stands, its mission text, intro marks, ambient enemies, objectives and its world.</summary>
public sealed record LevelDesc(int Index, string Name, string Mission)
{
    public Vector3 Start { get; init; }
    public float StartYaw { get; init; }
    public IReadOnlyList<Vector3> Marks { get; init; } = [];
    public IReadOnlyList<AssocDesc> Patrol { get; init; } = [];
    public IReadOnlyList<ObjectiveDesc> Objectives { get; init; } = [];

    /// <summary>The object blown up with the level's mission target (name, place, size); a stand-in when the level has none.</summary>
    public (string Name, Vector3 Pos, Vector3 Size)? MissionBlast { get; init; }

    public Action<Node, Props>? World { get; init; }

    /// <summary>Where the level stands in the one gameplay scene (levels are far apart, hidden from each other by fog).</summary>
    public Vector3 Origin => new(Index * 400f, 0, 0);
}
