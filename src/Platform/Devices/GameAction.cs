namespace ZyrOps.Platform.Devices;

/// <summary>What the player can do, whatever device asked for it.</summary>
public enum GameAction
{
    Fire = 0,
    Jump = 1,
    Crouch = 2,
    Sprint = 3,
    Reload = 4,
    SwitchWeapon = 5,
    Weapon1 = 6,
    Weapon2 = 7,
    Pause = 8,
    Aim = 9,
    MoveForward = 10,
    MoveBack = 11,
    MoveLeft = 12,
    MoveRight = 13,
    Interact = 14,
}
