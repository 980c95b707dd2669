using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Physics.Tests;

/// <summary>Headless hosts on the fixture content, with the kit's static state reset.</summary>
public static class TestHost
{
    public static string FixtureContent => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    public static HeadlessHost Create(string scene = "Empty")
    {
        CharacterKit.Freeze = null;
        ContactLog.Reset();
        var host = new HeadlessHost(null, FixtureContent, [typeof(TestHost).Assembly]);
        host.LoadScene(scene);
        return host;
    }

    /// <summary>Steps whole frames until the given number of physics steps ran.</summary>
    public static void FixedSteps(this HeadlessHost host, int steps)
    {
        long target = host.Engine.GetSystem<ZyrOps.Platform.Physics.PhysicsWorld>()!.StepCount + steps;
        host.RunUntil(() => host.Engine.GetSystem<ZyrOps.Platform.Physics.PhysicsWorld>()!.StepCount >= target, steps);
    }

    /// <summary>An object built while inactive, then activated so its parts join the world with their final fields.</summary>
    public static GameObject Spawn(string name, System.Numerics.Vector3 position, Action<GameObject> build)
    {
        GameObject go = GameObject.Create(name, position);
        go.SetActive(false);
        build(go);
        go.SetActive(true);
        return go;
    }

    public static GameObject Box(string name, System.Numerics.Vector3 position, System.Numerics.Vector3 size, int layer = 0, bool trigger = false) =>
        Spawn(name, position, go =>
        {
            go.layer = layer;
            var box = go.AddComponent<ZyrOps.Platform.Physics.BoxCollider>();
            box.size = size;
            box.isTrigger = trigger;
        });
}
