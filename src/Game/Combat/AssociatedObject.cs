using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Combat;

/// <summary>One object of an objective: spawned from a template at a place, or an existing object switched on.</summary>
public class AssociatedObject
{
    /// <summary>Removed when the objective is left (destroyed if spawned, else deactivated).</summary>
    public bool DisableOnNext;

    /// <summary>When set, a copy is spawned at AObject's place as the objective begins.</summary>
    public GameObject? Prefab;

    /// <summary>The object itself, or the spawn place of the copy.</summary>
    public GameObject? AObject;

    /// <summary>The spawned copy; written by the handler only.</summary>
    public GameObject? Instanced;

    // The copy made switched off while the level was set up, until its objective switches it on.
    internal GameObject? Waiting;
}
