using ZyrOps.Platform.Core;
using ZyrOps.Platform.Scenes;
using ZyrOps.Platform.UI;

namespace ZyrOps.Platform.Kit;

/// <summary>Health of a character (or of a shootable object): value, maximum, regeneration, optional bar images, hits and death.</summary>
/// <remarks>The game extends <see cref="UpdateHealth"/>, <see cref="OnHit"/> and <see cref="OnDead"/>; the kit calls them.</remarks>
public class CharacterHealth : Behaviour
{
    /// <summary>Current health.</summary>
    [SceneRange(0, 1e6)]
    public float health = 100f;

    /// <summary>Maximum health.</summary>
    [SceneRange(0, 1e6)]
    public float maxHealth = 100f;

    /// <summary>Health regained per game second.</summary>
    public float regeneration;

    /// <summary>Optional fill image showing health (the player's HUD bar).</summary>
    public Image? healthImage;

    /// <summary>Optional fill image over an enemy's head.</summary>
    public Image? enemyBarImage;

    /// <summary>False once the death handler ran; respawn sets it again.</summary>
    public bool isAlive = true;

    /// <summary>Game time of the last hit the kit delivered, -1 before any.</summary>
    public float lastHitTime = -1f;

    /// <summary>Where the last hit came from (the shooter's position), valid once <see cref="lastHitTime"/> is set and the hit had a source.</summary>
    public System.Numerics.Vector3 lastHitFrom;

    /// <summary>Health as a share of the maximum, 0..1.</summary>
    public float Fraction => maxHealth > 0f ? Math.Clamp(health / maxHealth, 0f, 1f) : 0f;

    /// <summary>Runs once per frame after the other updates (skipped while the kit is frozen).</summary>
    protected override void LateUpdate()
    {
        if (CharacterKit.IsFrozen)
        {
            return;
        }
        UpdateHealth();
    }

    /// <summary>Per-frame health step: bars show health / maximum, then regeneration, clamped to 0..maximum.</summary>
    public virtual void UpdateHealth()
    {
        if (enemyBarImage)
        {
            enemyBarImage!.fillAmount = maxHealth > 0 ? health / maxHealth : 0f;
        }
        if (healthImage)
        {
            healthImage!.fillAmount = maxHealth > 0 ? health / maxHealth : 0f;
        }
        health = Math.Clamp(health + regeneration * Time.deltaTime, 0f, maxHealth);
    }

    /// <summary>A hit carrying a damage amount; the hit that takes a living character to zero or below sends "OnDead" to its components.</summary>
    public virtual void OnHit(float damage)
    {
        health -= damage;
        if (health > 0f || !isAlive)
        {
            return;
        }
        SendMessage("OnDead");
    }

    /// <summary>The kit's handler of the "OnDead" message: acts once while alive; an enemy's marker hides, it sinks after 3 s and goes after 5 s.</summary>
    public virtual void OnDead()
    {
        if (!isAlive)
        {
            return;
        }
        isAlive = false;
        AICharacter? ai = GetComponent<AICharacter>();
        if (ai is not null)
        {
            MinimapMarker? marker = GetComponentInChildren<MinimapMarker>(true);
            marker?.Hide();
            ai.Invoke(nameof(AICharacter.Sinkit), 3f);
            Destroy(gameObject, 5f);
        }
    }

    /// <summary>Health back to the maximum and alive again.</summary>
    public virtual void Respawn()
    {
        health = maxHealth;
        isAlive = true;
    }
}
