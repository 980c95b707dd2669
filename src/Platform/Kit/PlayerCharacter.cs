using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Kit;

/// <summary>The player's character controller: movement, aiming, firing and the weapon slots (2 and 3 hold the game's two weapons).</summary>
public class PlayerCharacter : Behaviour
{
    /// <summary>The weapon slot in hand.</summary>
    public int currentWeapon = 2;

    /// <summary>Crouching.</summary>
    public bool crouch;

    /// <summary>True while standing on something.</summary>
    public bool isGrounded = true;

    /// <summary>Asks for a weapon slot; ignored while in the air or when that slot is already in hand.</summary>
    public virtual void SwitchWeapon(int slot)
    {
        if (!isGrounded || slot == currentWeapon)
        {
            return;
        }
        currentWeapon = slot;
    }

    /// <summary>Revives the player where it stands: health to maximum and alive again.</summary>
    public void Revive()
    {
        CharacterHealth? h = GetComponent<CharacterHealth>();
        h?.Respawn();
    }
}
