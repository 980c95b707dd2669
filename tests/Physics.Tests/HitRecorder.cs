using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Physics.Tests;

/// <summary>Keeps the controller hits its object receives.</summary>
public sealed class HitRecorder : Behaviour
{
    public List<ControllerColliderHit> Hits { get; set; } = new();

    protected override void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add(hit);
}
