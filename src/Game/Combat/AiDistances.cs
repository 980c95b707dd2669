using ZyrOps.Platform.Kit;

namespace ZyrOps.Game.Combat;

/// <summary>The five distances the game writes into an enemy copy's AI controller.</summary>
public readonly record struct AiDistances(float sight, float notice, float friendHurt, float minStand, float maxStand)
{
    /// <summary>Writes all five values.</summary>
    public void ApplyTo(AICharacter ai)
    {
        ai.sightDistance = sight;
        ai.noticeDistance = notice;
        ai.friendHurtDistance = friendHurt;
        ai.minStandDistance = minStand;
        ai.maxStandDistance = maxStand;
    }
}
