using ZyrOps.Platform.Core;
using static ZyrOps.Game.Combat.SceneRefs;

namespace ZyrOps.Game.Combat;

/// <summary>A place the player must reach: the player's touch completes the current objective and spends the checkpoint.</summary>
public class CheckPoint : Behaviour
{
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }

    /// <summary>A solid contact with the object of the collider that touched; only an object tagged "Player" itself counts.</summary>
    public void Touched(GameObject toucher)
    {
        if (!toucher.CompareTag("Player"))
        {
            return;
        }
        Need(ObjectiveHandler.instance, "objective handler").Progressed();
        Debug.Log("checkpoint");
        gameObject.SetActive(false);
    }
}
