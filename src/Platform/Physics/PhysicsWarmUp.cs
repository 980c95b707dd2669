using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ZyrOps.Platform.Physics;

/// <summary>Runs the physics library's code paths once in a small world of its own, so the first step of a scene
/// does not pay for compiling them. Touches no running world.</summary>
public static class PhysicsWarmUp
{
    /// <summary>Steps a private world with the shapes, contacts, overlaps, queries and rays the game uses (a host calls it while loading).</summary>
    public static void Run()
    {
        var world = new World { SubstepCount = 2 };
        RigidBody ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(40f, 1f, 40f));
        ground.MotionType = MotionType.Static;
        var bodies = new List<RigidBody>();
        RigidBodyShape[] shapes =
        [
            new BoxShape(1f), new SphereShape(0.5f), new CapsuleShape(0.3f, 1f),
            new TransformedShape(new BoxShape(0.5f), new JVector(0f, 0.5f, 0f), JMatrix.Identity),
        ];
        for (int i = 0; i < shapes.Length; i++)
        {
            RigidBody b = world.CreateRigidBody();
            b.AddShape(shapes[i]);
            b.Position = new JVector(i * 0.8f, 1.2f + i * 0.3f, 0f);
            b.BeginCollide += _ => { };
            b.EndCollide += _ => { };
            bodies.Add(b);
        }
        for (int i = 0; i < 30; i++)
        {
            world.Step(0.02f, false);
        }
        var hits = new List<IDynamicTreeProxy>();
        world.DynamicTree.Query(hits, new JBoundingBox(new JVector(-2f), new JVector(4f)));
        JQuaternion id = JQuaternion.Identity;
        var probe = new SphereShape(1f);
        var capsule = new CapsuleShape(0.3f, 1.2f);
        foreach (RigidBody b in bodies)
        {
            foreach (RigidBodyShape s in b.Shapes)
            {
                NarrowPhase.Overlap(probe, s, id, b.Orientation, b.Position, b.Position);
                NarrowPhase.Collision(capsule, s, id, b.Orientation, b.Position + JVector.UnitX, b.Position,
                    out _, out _, out _, out _);
                s.CalculateBoundingBox(b.Orientation, b.Position, out _);
            }
        }
        world.DynamicTree.RayCast(new JVector(0f, 10f, 0f), -JVector.UnitY, 20f, static _ => true, null, out _, out _, out _);
        foreach (RigidBody b in bodies)
        {
            world.Remove(b);
        }
        world.Clear();
    }
}
