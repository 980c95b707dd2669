using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Tests.Behaviours;

/// <summary>Methods reached by name: an overridable one, one with a result, one that throws.</summary>
public class Caller : Behaviour
{
    public readonly List<string> calls = new();

    public virtual void Ping() => calls.Add("base ping");

    public void Plain() => calls.Add("plain");

    public bool Answer()
    {
        calls.Add("answer");
        return true;
    }

    public void Fail() => throw new InvalidOperationException("no way");
}
