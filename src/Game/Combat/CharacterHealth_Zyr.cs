using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Kit;
using static ZyrOps.Game.Combat.SceneRefs;

namespace ZyrOps.Game.Combat;

/// <summary>The game's health of characters and shootable props: props blow up, enemies count as kills, the player's death fails the level.</summary>
public class CharacterHealth_Zyr : CharacterHealth
{
    /// <summary>A hit: at or below zero a prop is blown up and a character gets "OnDead" and loses its floating bar.</summary>
    public override void OnHit(float damage)
    {
        health -= damage;
        if (health > 0f)
        {
            return;
        }
        if (CompareTag("explosive") || CompareTag("MissionObj"))
        {
            Debug.Log("explode");
            GameObject control = Need(GameObject.FindWithTag("control"), "object tagged control");
            Need(control.GetComponent<RocketColisionChecker>(), "destruction handler").show_damgaecar(gameObject);
            return;
        }
        SendMessage("OnDead");
        if (enemyBarImage)
        {
            Transform? holder = enemyBarImage!.transform.parent;
            if (holder)
            {
                holder!.gameObject.SetActive(false);
            }
        }
    }

    /// <summary>Death, once while alive: an enemy counts as a kill and sinks away, the player fails the level 3 seconds later.</summary>
    public override void OnDead()
    {
        if (!isAlive)
        {
            return;
        }
        isAlive = false;
        AICharacter? ai = GetComponent<AICharacter>();
        if (ai)
        {
            Need(ObjectiveHandler.instance, "objective handler").EnemyKilled();
            GetComponentInChildren<MinimapMarker>(true)?.Hide();
            ai!.Invoke(nameof(AICharacter.Sinkit), 3f);
            Destroy(gameObject, 5f);
            return;
        }
        if (GetComponent<PlayerCharacter>())
        {
            Need(GameManager_Zyr.instance, "gameplay controller").OnFailAfter(3f);
        }
    }
}
