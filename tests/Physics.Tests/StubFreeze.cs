using ZyrOps.Platform.Kit;

namespace ZyrOps.Physics.Tests;

/// <summary>A pause switch the tests flip by hand.</summary>
public sealed class StubFreeze : ICharacterFreeze
{
    public bool IsFrozen { get; set; }
}
