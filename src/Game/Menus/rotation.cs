using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Menus;

// The scene data names this type in lower case.
#pragma warning disable CS8981
/// <summary>Turns its object about its own z axis, speed degrees per scaled second.</summary>
public class rotation : Behaviour
{
    public float speed = 5f;

    protected override void Update() =>
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speed * Time.deltaTime * MathF.PI / 180f);
}
