using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Tests.Behaviours;

/// <summary>Static state that must outlive scene loads, and a static instance a new scene replaces.</summary>
public sealed class LoadCounter : Behaviour
{
    public static int Loads;
    public static LoadCounter? instance;

    protected override void Awake()
    {
        Loads++;
        instance = this;
    }
}
