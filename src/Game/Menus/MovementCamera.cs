using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Menus;

/// <summary>Orbits its object about the world up axis around the place its target had when it first ran.</summary>
public class MovementCamera : Behaviour
{
    public GameObject? target;
    public float speedMove = 1f;
    public Vector3 point;

    protected override void Start() => point = target!.transform.position;

    protected override void Update()
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.deltaTime * 20f * speedMove * MathF.PI / 180f);
        transform.position = point + Vector3.Transform(transform.position - point, turn);
        transform.rotation = Quaternion.Normalize(turn * transform.rotation);
    }
}
