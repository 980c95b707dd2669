using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Tests.Behaviours;

/// <summary>Fails in Update after its first step, to show the frame goes on.</summary>
public sealed class Thrower : Behaviour
{
    public int updates;

    protected override void Update()
    {
        updates++;
        GameObject missing = GameObject.Find("NoSuchObject")!;
        missing.SetActive(true);
        updates += 1000;
    }
}
