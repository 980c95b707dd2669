using System.Numerics;

namespace ZyrOps.Tools.SceneTool;

/// <summary>One object of an objective: an enemy spawned from a template, a checkpoint, a target, an explosive with the object it blows up, or a prop shown.</summary>
public sealed record AssocDesc(AssocKind Kind, string Name, Vector3 Pos, float Yaw = 0)
{
    public string Template { get; init; } = "EnemySoldier";
    public bool DisableOnNext { get; init; } = true;
    public Vector3 Size { get; init; } = new(1.6f, 1.6f, 1.6f);
    public float Health { get; init; } = 150f;

    /// <summary>For an enemy: fields set on its AI controller (null keeps the template's).</summary>
    public System.Text.Json.Nodes.JsonObject? Ai { get; init; }

    /// <summary>For an explosive: the object that blows up with it (built as a solid block).</summary>
    public string? LinkedName { get; init; }
    public Vector3 LinkedPos { get; init; }
    public Vector3 LinkedSize { get; init; } = new(6, 3, 0.8f);

    /// <summary>For an explosive: a template (a live tank or turret) standing where the linked object is, in place of a block.</summary>
    public string? LinkedTemplate { get; init; }

    public float LinkedYaw { get; init; }

    /// <summary>Builds what the object looks like: the shown prop's pieces, or a post standing on an enemy's spawn mark.</summary>
    public Action<Node, Props>? Dress { get; init; }

    public static AssocDesc Enemy(string name, float x, float z, float yaw = 180, string template = "EnemySoldier") => new(AssocKind.Enemy, name, new Vector3(x, 0, z), yaw) { Template = template };

    public static AssocDesc Check(string name, float x, float z) => new(AssocKind.Checkpoint, name, new Vector3(x, 0, z));

    public static AssocDesc Target(string name, float x, float z, float sx = 2.5f, float sy = 2.5f, float sz = 2.5f, float health = 150) =>
        new(AssocKind.Target, name, new Vector3(x, 0, z)) { Size = new Vector3(sx, sy, sz), Health = health };

    public static AssocDesc Explosive(string name, float x, float z, string linked, float lx, float lz, float lw = 8, float lh = 3.5f) =>
        new(AssocKind.Explosive, name, new Vector3(x, 0, z)) { Size = new Vector3(0.9f, 1.2f, 0.9f), Health = 60, LinkedName = linked, LinkedPos = new Vector3(lx, 0, lz), LinkedSize = new Vector3(lw, lh, 0.8f) };

    public static AssocDesc Prop(string name, float x, float z) => new(AssocKind.Prop, name, new Vector3(x, 0, z)) { DisableOnNext = false };

    /// <summary>A prop shown while its objective runs (removed with it), drawn by the given pieces.</summary>
    public static AssocDesc Shown(string name, float x, float z, Action<Node, Props> dress, bool stays = false) =>
        new(AssocKind.Prop, name, new Vector3(x, 0, z)) { DisableOnNext = !stays, Dress = dress };
}
