/*
 * Journals the trigger, collision and controller contacts of the objects that carry it as text
 * lines such as "Zone enter Body". Lines and Steps are static and run in parallel: the physics
 * step count of a line sits at the same index. They outlive a host, so Reset has to empty both
 * together.
 */
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Physics.Tests;

/// <summary>Writes every contact report its object receives into one shared journal.</summary>
public sealed class ContactLog : Behaviour
{
    public static List<string> Lines { get; } = new();

    public static List<long> Steps { get; } = new();

    public static void Reset()
    {
        Lines.Clear();
        Steps.Clear();
    }

    private static void Add(string line)
    {
        Lines.Add(line);
        // Needs a live physics world to supply the step number.
        Steps.Add(PhysicsWorld.Find()!.StepCount);
    }

    /// <summary>
    /// Gives the step of the first matching line; a line that was never logged yields index -1 and
    /// throws.
    /// </summary>
    public static long StepOf(string line) => Steps[Lines.IndexOf(line)];

    public static int Count(string line) => Lines.Count(l => l == line);

    protected override void OnTriggerEnter(Collider other) => Add($"{name} enter {other.name}");

    protected override void OnTriggerStay(Collider other) => Add($"{name} stay {other.name}");

    protected override void OnTriggerExit(Collider other) => Add($"{name} exit {other.name}");

    protected override void OnCollisionEnter(Collision collision) => Add($"{name} hit {collision.gameObject.name} {collision.collider.GetType().Name}");

    protected override void OnControllerColliderHit(ControllerColliderHit hit) => Add($"{name} touch {hit.gameObject.name}");
}
