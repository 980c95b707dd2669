using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Physics.Tests;

/// <summary>Starts another contact from inside its own contact handler, then notes what its own report says.</summary>
public class ContactRelay : Behaviour
{
    public Collider? From;
    public Collider? To;
    public readonly List<string> Heard = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (From is not null && To is not null)
        {
            Collider from = From;
            From = null;
            Platform.Physics.Physics.ReportContact(from, To, new Vector3(7, 0, 0), Vector3.UnitX);
        }
        Heard.Add($"{collision.gameObject.name} at {collision.point.X:F0} normal {collision.normal.X:F0}");
    }
}
