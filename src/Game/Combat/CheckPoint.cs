using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;
using static ZyrOps.Game.Combat.SceneRefs;

namespace ZyrOps.Game.Combat;

/// <summary>A place the player must reach: the player's touch completes the current objective and spends the checkpoint.</summary>
public class CheckPoint : Behaviour
{
    /// <inheritdoc />
    protected override void OnEnable() => EnabledSet<CheckPoint>.Current.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => EnabledSet<CheckPoint>.Current.Remove(this);

    protected override void Start()
    {
    }

    protected override void Update()
    {
    }

    /// <summary>A solid contact with a body.</summary>
    protected override void OnCollisionEnter(Collision collision) => Contact(collision.collider);

    /// <summary>A solid contact: only a collider whose own object is tagged "Player" counts, not one under a tagged parent.</summary>
    public void Contact(Collider toucher)
    {
        if (!toucher.gameObject.CompareTag("Player"))
        {
            return;
        }
        Need(ObjectiveHandler.instance, "objective handler").Progressed();
        Debug.Log("checkpoint");
        gameObject.SetActive(false);
    }
}
