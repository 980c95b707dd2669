namespace ZyrOps.Platform.Kit;

/// <summary>Tells the character kit whether the game is paused; while it is, characters skip thinking, late update and movement.</summary>
public interface ICharacterFreeze
{
    /// <summary>True while the characters must stand still for the whole frame.</summary>
    bool IsFrozen { get; }

    /// <summary>True while the player's fire input must not shoot (before play starts, or while a card or dialog is up).</summary>
    bool HoldsFire => false;
}
