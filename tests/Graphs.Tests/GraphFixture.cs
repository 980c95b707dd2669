using System.Numerics;
using ZyrOps.Game;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Graphs;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Graphs.Tests;

/// <summary>Small scenes built in code on an empty fixture scene: lifts, a body that touches volumes, boxes.</summary>
public static class GraphFixture
{
    public static string FixtureContent => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    public static HeadlessHost Host(float fps = 60f, Action<GraphRegistry>? before = null)
    {
        var host = new HeadlessHost(null, FixtureContent, [typeof(GraphFixture).Assembly, .. GameSetup.Assemblies]) { FrameTime = 1f / fps };
        before?.Invoke(host.Engine.GetSystem<GraphRegistry>()!);
        host.LoadScene("Empty");
        return host;
    }

    public static GameObject Obj(string name, Vector3 pos, GameObject? parent = null)
    {
        GameObject go = GameObject.Create(name, pos);
        if (parent is not null)
        {
            go.transform.SetParent(parent.transform);
        }
        return go;
    }

    public static GameObject Box(string name, Vector3 pos, Vector3 size, GameObject? parent = null, bool trigger = false, Vector3? center = null)
    {
        GameObject go = GameObject.Create(name, pos);
        go.SetActive(false);
        if (parent is not null)
        {
            go.transform.SetParent(parent.transform);
        }
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        box.center = center ?? Vector3.Zero;
        go.SetActive(true);
        return go;
    }

    /// <summary>A body named as the lift graphs look for it, with a controller so it meets trigger volumes.</summary>
    public static GameObject Body(Vector3 pos, string name = "First Person Controller")
    {
        GameObject go = GameObject.Create(name, pos);
        go.SetActive(false);
        go.AddComponent<CharacterController>();
        go.SetActive(true);
        return go;
    }

    /// <summary>A three-stop lift at the origin: stops at y 0, 3.2 and 6.4 on x 0, call volumes on the landing at x -3.</summary>
    public static (GameObject Root, GameObject Car) ThreeStopLift(Vector3 origin)
    {
        GameObject root = Obj("LiftRoot", origin);
        GameObject car = Box("lift_active", origin + new Vector3(0, 0, 0), new Vector3(2.6f, 0.2f, 2.6f), root, center: new Vector3(0, -0.1f, 0));
        string[] ride = ["detect_lift_1st", "detect_lift_middle", "detect_lift_last"];
        for (int f = 0; f < 3; f++)
        {
            GameObject floor = Obj($"Floor_{f}", origin, root);
            Vector3 stop = origin + new Vector3(0, 3.2f * f, 0);
            Box(ride[f], stop, new Vector3(2.2f, 2f, 2.2f), floor, trigger: true, center: new Vector3(0, 1.1f, 0));
            Box("detect_floor", stop, new Vector3(1.6f, 2f, 2.4f), floor, trigger: true, center: new Vector3(-3f, 1.1f, 0));
        }
        return (root, car);
    }

    /// <summary>Adds a graph host on a new object; its Start (the hook-up) runs on the next frame.</summary>
    public static T AddHost<T>(string name = "Graph") where T : Behaviour, new() => GameObject.Create(name, Vector3.Zero).AddComponent<T>();
}
