using ZyrOps.Platform.Kit;

namespace ZyrOps.Game.Combat;

/// <summary>Some of the distances of one enemy copy, addressed by objective and associated-object index; null keeps what the defaults wrote.</summary>
public readonly record struct TuningOverride(int objective, int associated, float? sight = null, float? notice = null, float? friendHurt = null, float? maxStand = null)
{
    /// <summary>Writes the values this override holds.</summary>
    public void ApplyTo(AICharacter ai)
    {
        if (sight is float s)
        {
            ai.sightDistance = s;
        }
        if (notice is float n)
        {
            ai.noticeDistance = n;
        }
        if (friendHurt is float f)
        {
            ai.friendHurtDistance = f;
        }
        if (maxStand is float m)
        {
            ai.maxStandDistance = m;
        }
    }
}
