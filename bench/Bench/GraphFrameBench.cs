using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZyrOps.Game.Graphs;
using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Bench;

/// <summary>
/// A whole frame (every engine system installed) of a small lift yard with and without 50 ticking graph hosts (lift
/// controls, lift modules, animated doors, pushers); optionally with the player's body standing in a ride volume, so
/// every physics step runs the lift chains.
/// </summary>
[MemoryDiagnoser]
public class GraphFrameBench
{
    private BenchScene? scene;

    [Params(0, 50)]
    public int Graphs;

    [Params(false, true)]
    public bool InRideVolume;

    [GlobalSetup]
    public void Setup()
    {
        scene = new BenchScene(0, withSystems: true);
        Build(Graphs, InRideVolume);
        // Past the hook-ups and the first contacts.
        scene.Host.Step(30);
    }

    /// <summary>The scene every variant shares; only the hosts differ.</summary>
    public static void Build(int graphs, bool inRideVolume)
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80), null, false);
        GameObject root = new("LiftRoot");
        Box("lift_active", Vector3.Zero, new Vector3(2.6f, 0.2f, 2.6f), root, false);
        string[] ride = ["detect_lift_1st", "detect_lift_middle", "detect_lift_last"];
        for (int f = 0; f < 3; f++)
        {
            GameObject floor = new($"Floor_{f}");
            floor.transform.SetParent(root.transform);
            Box(ride[f], new Vector3(0, 3.2f * f, 0), new Vector3(2.2f, 2f, 2.2f), floor, true);
            Box("detect_floor", new Vector3(-3, 3.2f * f, 0), new Vector3(1.6f, 2f, 2.4f), floor, true);
        }
        // A lift module beside it, so the module graphs find their volumes as they do in a level.
        GameObject module = GameObject.Create("LiftModule", new Vector3(10, 0, 0));
        Box("lift_active", new Vector3(10, 0, 0), new Vector3(2.6f, 0.2f, 2.6f), module, false);
        foreach ((string name, float y) in new[] { ("detect_01", 0f), ("detect_02", 3.2f), ("detect_lift_01", 0f), ("detect_lift_02", 3.2f) })
        {
            Box(name, new Vector3(10, y, 3), new Vector3(1.6f, 2f, 1.6f), module, true);
        }
        GameObject body = GameObject.Create("First Person Controller", inRideVolume ? new Vector3(0, 0.5f, 0) : new Vector3(20, 0.5f, 0));
        body.AddComponent<CharacterController>();
        for (int i = 0; i < graphs; i++)
        {
            GameObject host = GameObject.Create("Graph" + i, new Vector3(-30 + i, 0, i % 4 == 3 ? -25 : 25));
            switch (i % 4)
            {
                case 0:
                    lift_make_your_lift_Component lift = host.AddComponent<lift_make_your_lift_Component>();
                    lift.TOP = Platform.Devices.KeyCode.E;
                    lift.BOTTOM = Platform.Devices.KeyCode.F;
                    break;
                case 1:
                    host.AddComponent<lift_module_Component>();
                    break;
                case 2:
                    host.SetActive(false);
                    var anim = host.AddComponent<Animation>();
                    anim.clips = [new AnimationClip { name = "closed" }, new AnimationClip { name = "open" }];
                    BoxCollider box = host.AddComponent<BoxCollider>();
                    box.isTrigger = true;
                    host.AddComponent<active_anim_Component>();
                    host.SetActive(true);
                    break;
                default:
                    host.AddComponent<CharacterController>();
                    host.AddComponent<push_Component>();
                    break;
            }
        }
    }

    private static void Box(string name, Vector3 pos, Vector3 size, GameObject? parent, bool trigger)
    {
        GameObject go = GameObject.Create(name, pos);
        go.SetActive(false);
        if (parent is not null)
        {
            go.transform.SetParent(parent.transform);
        }
        BoxCollider b = go.AddComponent<BoxCollider>();
        b.size = size;
        b.isTrigger = trigger;
        go.SetActive(true);
    }

    [Benchmark]
    public void Frame() => scene!.Host.Engine.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => scene?.Dispose();

    /// <summary>Bytes allocated over many steady frames, divided by their number (a quick check without the harness).</summary>
    public static double BytesPerFrame(int graphs, bool inRideVolume, int frames = 600)
    {
        using var s = new BenchScene(0, withSystems: true);
        Build(graphs, inRideVolume);
        s.Host.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Host.Step(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
