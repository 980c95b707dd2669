using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Menus;

/// <summary>Kept for scene data that names it; it does nothing.</summary>
public class TestCompression : Behaviour
{
}
