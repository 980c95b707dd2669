namespace ZyrOps.Platform.Core;

/// <summary>A behaviour's lifecycle flags, packed into one byte; zero is a new, enabled behaviour.</summary>
[Flags]
internal enum BehaviourState : byte
{
    None = 0,
    Disabled = 1,
    Awoken = 2,
    Started = 4,
    EnabledCalled = 8,
    StartQueued = 16,
}
