using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Graphs;
using ZyrOps.Platform.Graphs.Nodes;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Game.Graphs;

// The scene data names this type in lower case.
#pragma warning disable CS8981
/// <summary>Lets a character push objects tagged "push": each controller hit gives the hit body a force along the movement.</summary>
public sealed class push : NodeGraph
{
    private static readonly (string Name, string Id)[] Published =
    [
        ("2", "a9b8c7d6-0002-4f00-d000-000000000002"), ("5", "a9b8c7d6-0005-4f00-d000-000000000005"),
    ];

    private static readonly string[] PushTags = ["push"];

    private const string Id0 = "a0b1c2d3-0000-4a10-e000-0000000000a0", Id1 = "a0b1c2d3-0001-4a10-e000-0000000000a1",
        Id3 = "a0b1c2d3-0003-4a10-e000-0000000000a3";

    /// <summary>The controller's direction of movement at the last hit.</summary>
    public Vector3 push_direction;

    /// <summary>The object hit last.</summary>
    public GameObject? hit_object;

    /// <summary>Event source: the host's own object.</summary>
    public GameObject? owner;

    private GameObject? hookedTo;
    private readonly ControllerCollision n0 = new();
    private readonly HasTag n3 = new();
    private readonly AddForce n1 = new();
    private readonly Action<ControllerColliderHit> hit0;

    /// <summary>Creates the nodes and their constant inputs.</summary>
    public push() => hit0 = Instance_OnHit_0;

    /// <inheritdoc />
    public override string GraphName => "push";

    /// <inheritdoc />
    protected override (string Name, string Id)[] PublishedVariables => Published;

    /// <inheritdoc />
    public override void SetParent(GameObject? parent)
    {
        parentObject = parent;
        n1.SetParent(parent);
        n3.SetParent(parent);
    }

    /// <inheritdoc />
    public override void SyncSceneHooks()
    {
        if (owner is not null)
        {
            return;
        }
        owner = parentObject;
        if (owner is null)
        {
            return;
        }
        CollisionProxy.On(owner).OnHit.Add(hit0);
        hookedTo = owner;
    }

    /// <inheritdoc />
    public override void UnregisterEventListeners()
    {
        if (hookedTo is not null && !hookedTo.IsDestroyed && hookedTo.GetComponent<CollisionProxy>() is { } proxy)
        {
            proxy.OnHit.Remove(hit0);
        }
    }

    /// <inheritdoc />
    public override void Teardown() => UnregisterEventListeners();

    /// <inheritdoc />
    protected override void Publish()
    {
        Put(0, push_direction);
        Put(1, hit_object);
    }

    /// <summary>A hit of the owner's controller.</summary>
    public void Instance_OnHit_0(ControllerColliderHit hit)
    {
        ResetGuard();
        n0.Store(hit);
        Relay_OnHit_0();
    }

    public void Relay_OnHit_0()
    {
        if (MayBreak && CheckDebugBreak(Id0, n0.Title, Relay_OnHit_0))
        {
            return;
        }
        hit_object = n0.HitObject;
        push_direction = n0.MoveDirection;
        Relay_In_3();
    }

    public void Relay_In_3()
    {
        if (!Count(n3.Title) || (MayBreak && CheckDebugBreak(Id3, n3.Title, Relay_In_3)))
        {
            return;
        }
        n3.In(hit_object, PushTags);
        if (n3.HasAllTags)
        {
            Relay_In_1();
        }
    }

    public void Relay_In_1()
    {
        if (!Count(n1.Title) || (MayBreak && CheckDebugBreak(Id1, n1.Title, Relay_In_1)))
        {
            return;
        }
        // Hits come once per move, that is once per frame: the force is weighed by the frame's share of a physics
        // step, so a push is the same at any frame rate.
        float share = Time.fixedDeltaTime > 0f ? Time.deltaTime / Time.fixedDeltaTime : 1f;
        n1.In(hit_object, push_direction * share, 10f, false, ForceMode.Force);
    }
}
#pragma warning restore CS8981
