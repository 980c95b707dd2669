using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Kit;

/// <summary>Puts a pooled effect away when its life is over.</summary>
public sealed class EffectLife : Behaviour
{
    /// <summary>Game time at which the effect goes.</summary>
    public float until;

    /// <summary>Hides the effect and hands it back to the pool when its time is up.</summary>
    protected override void Update()
    {
        if (Time.time >= until)
        {
            gameObject.SetActive(false);
            KitRegistry.Current.ReturnEffect(gameObject);
        }
    }
}
