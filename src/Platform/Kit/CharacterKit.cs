namespace ZyrOps.Platform.Kit;

/// <summary>Kit-wide settings the game sets: the freeze source and the layer dead characters sink to.</summary>
public static class CharacterKit
{
    /// <summary>The game's pause state as the kit sees it; null means never frozen.</summary>
    public static ICharacterFreeze? Freeze { get; set; }

    /// <summary>True while the game has the characters frozen.</summary>
    public static bool IsFrozen => Freeze?.IsFrozen ?? false;

    /// <summary>True while the game holds the player's fire input back.</summary>
    public static bool HoldsFire => Freeze?.HoldsFire ?? false;

    /// <summary>Layer that "Sinkit" moves a dead character to (not seen by sight lines or the main camera's hit tests).</summary>
    public static int DeadLayer { get; set; } = 9;

    /// <summary>Layers shots and sight lines can hit: everything but ignored helpers and the dead.</summary>
    public static int ShotMask => ~((1 << PhysicsLayers.IgnoreRaycast) | (1 << DeadLayer));
}
