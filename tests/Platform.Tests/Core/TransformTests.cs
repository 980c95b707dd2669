/*
 * Checks local and world placement of transforms when parents change, move, turn, scale or switch
 * off. One test follows a single child through attaching and detaching. The other builds a chain
 * of three, makes one change and compares the leaf with a matrix computed here from the local
 * values alone. World values are read before the change on purpose, so that a stale cached value
 * would show.
 */
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Tests.Behaviours;

namespace ZyrOps.Platform.Tests.Core;

public class TransformTests
{
    public TransformTests() => Recorder.Journal.Clear();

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
            // The parent is scaled by 2, so the child needs a local scale of 1 / 2 to keep its
            // world size.
            Near(new Vector3(0.5f, 0.5f, 0.5f), child.localScale);
        }
        else
        {
            Near(new Vector3(0, 0, 1), child.localPosition);
            // The parent's scale turns the local (0,0,1) into (0,0,2), its quarter turn about Y
            // makes that (2,0,0), and its position is added: (3,2,3).
            Near(new Vector3(1, 2, 3) + new Vector3(2, 0, 0), child.position);
        }
        // Taken before the parent is switched off, to compare after detaching, which must keep the
        // world placement in both variants.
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

    /// <summary>
    /// Each name selects a case in the switch below. A new name needs a case there, or the test
    /// would only check the unchanged chain.
    /// </summary>
    public static TheoryData<string> Changes => new() { "root moves", "mid turns", "root scales", "leaf moves", "mid changes parent", "leaf changes parent", "mid detaches" };

    // World values are cached between reads: every change along the chain, and every re-parenting, must show at once.
    [Theory]
    [MemberData(nameof(Changes))]
    public void World_values_follow_every_change_up_the_chain(string change)
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        Transform root = new GameObject("Root").transform;
        Transform other = new GameObject("Other").transform;
        Transform mid = new GameObject("Mid").transform;
        Transform leaf = new GameObject("Leaf").transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        other.localPosition = new Vector3(-4, 1, 0);
        other.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        root.localPosition = new Vector3(1, 2, 3);
        mid.localPosition = new Vector3(0, 1, 0);
        mid.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        leaf.localPosition = new Vector3(0, 0, 2);
        // Read once so that the values are cached before the change.
        _ = (leaf.position, leaf.rotation, leaf.localToWorldMatrix, mid.position);

        switch (change)
        {
            case "root moves": root.localPosition += new Vector3(5, 0, 0); break;
            case "mid turns": mid.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.1f); break;
            case "root scales": root.localScale = new Vector3(2, 3, 4); break;
            case "leaf moves": leaf.localPosition = new Vector3(1, 1, 1); break;
            // With false the local values stay and the world placement moves, so the leaf two
            // levels away from the change has to follow too.
            case "mid changes parent": mid.SetParent(other, false); break;
            case "leaf changes parent": leaf.SetParent(root, false); break;
            case "mid detaches": mid.SetParent(null, false); break;
        }

        Matrix4x4 want = Matrix4x4.Identity;
        Quaternion wantRotation = Quaternion.Identity;
        for (Transform? t = leaf; t is not null; t = t.parent)
        {
            // System.Numerics uses row vectors, so the transform applied first stands on the left:
            // scale, rotation, translation of the leaf, then the same for each ancestor up to the
            // root.
            want *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
            // Quaternions multiply the other way round: the right factor turns first, so each
            // ancestor goes on the left.
            wantRotation = t.localRotation * wantRotation;
        }
        // Compared exactly, without a tolerance, so even a different order of multiplication could
        // fail here through rounding.
        Assert.Equal(want, leaf.localToWorldMatrix);
        Near(want.Translation, leaf.position);
        Near(Vector3.Transform(Vector3.UnitZ, wantRotation), leaf.forward);
    }
}
