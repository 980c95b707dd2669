namespace ZyrOps.Platform.Kit;

/// <summary>Something that takes hit points from the kit's weapons, shells and cars (the game's damage manager).</summary>
public interface IDamageReceiver
{
    /// <summary>Called once per hit with the damage in whole points.</summary>
    void ApplyDamage(int damage);
}
