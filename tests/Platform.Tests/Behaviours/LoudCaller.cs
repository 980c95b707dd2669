namespace ZyrOps.Platform.Tests.Behaviours;

/// <summary>Overrides the ping its base declares.</summary>
public sealed class LoudCaller : Caller
{
    public override void Ping() => calls.Add("loud ping");
}
