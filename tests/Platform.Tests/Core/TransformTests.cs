/*
 * Hangs one scene object under a moved, turned and scaled parent, with and without keeping its
 * world placement, then switches the parent off and detaches the child. Near compares the vectors,
 * and the static Recorder.Journal shows the enable and disable calls, so it is emptied before each
 * case.
 */
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Tests.Behaviours;

namespace ZyrOps.Platform.Tests.Core;

public class TransformTests
{
    public TransformTests() => Recorder.Journal.Clear();

    /// <summary>
    /// Accepts a distance below 0.0001, since rotating and scaling leave float rounding that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 want, Vector3 got) => Assert.True(Vector3.Distance(want, got) < 1e-4f, $"{want} != {got}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_when_asked_and_detaching_always_does(bool keepWorld)
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        Transform parent = host.Find("A").transform;
        parent.position = new Vector3(1, 2, 3);
        parent.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.localScale = new Vector3(2, 2, 2);
        Transform child = host.Find("C").transform;
        child.position = new Vector3(0, 0, 1);

        child.SetParent(parent, keepWorld);
        Assert.Same(parent, child.parent);
        Assert.Equal("A/C", child.gameObject.Path);
        if (keepWorld)
        {
            Near(new Vector3(0, 0, 1), child.position);
            // The parent's scale of 2 has to be cancelled out: 2 * 0.5 keeps the world size at 1.
            Near(new Vector3(0.5f, 0.5f, 0.5f), child.localScale);
        }
        else
        {
            Near(new Vector3(0, 0, 1), child.localPosition);
            // Local (0, 0, 1) is scaled to (0, 0, 2), turned 90 degrees about Y into (2, 0, 0),
            // then moved by the parent's position to (3, 2, 3).
            Near(new Vector3(1, 2, 3) + new Vector3(2, 0, 0), child.position);
        }
        // Taken after the reparenting, so detaching is measured against the placement that the
        // case at hand produced.
        Vector3 world = child.position;
        Vector3 forward = child.forward;

        // Under an inactive parent the child's behaviours switch off; detaching brings it back as a root.
        parent.gameObject.SetActive(false);
        Assert.Contains("C.OnDisable", Recorder.Journal);
        Assert.Null(GameObject.Find("C"));
        child.SetParent(null);
        Assert.Contains("C.OnEnable", Recorder.Journal);
        Near(world, child.position);
        Near(forward, child.forward);
        Assert.Contains(child.gameObject, host.Scene.Roots);
        Assert.Same(child.gameObject, GameObject.Find("C"));
    }
}
