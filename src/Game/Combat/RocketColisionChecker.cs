using System.Numerics;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using static ZyrOps.Game.Combat.SceneRefs;

namespace ZyrOps.Game.Combat;

/// <summary>Blows up destroyed objects (explosion, sound, mission targets and explosives) and wrecks traffic cars it runs into.</summary>
public class RocketColisionChecker : Behaviour
{
    /// <summary>Declared for scene data; not assigned.</summary>
    public static RocketColisionChecker? instance;

    /// <summary>Explosion spawned at every destruction.</summary>
    public GameObject? bulletCarExplosion;

    /// <summary>Breakable wreck of a traffic car; its children are the pieces.</summary>
    public GameObject? dummyCar;

    public GameObject? bulletImpactFX;

    /// <summary>One mission target per level index.</summary>
    public GameObject?[] Mission_OBJ = [];

    /// <summary>Explosive objects; each blows up the entry of Assosiated_Obj at its index with it.</summary>
    public GameObject?[] Explosives = [];

    public GameObject?[] Assosiated_Obj = [];

    /// <summary>Explosion sound, played on the audio source of the object tagged "UI".</summary>
    public AudioClip? expsound;

    private int curLevel;

    private GameObject? temp;

    protected override void Start() => curLevel = GlobalScripts.CurrLevelIndex;

    /// <summary>Blows up a destroyed object; a mission target advances the objective, an explosive takes its partner with it.</summary>
    public void show_damgaecar(GameObject colinfo)
    {
        curLevel = GlobalScripts.CurrLevelIndex;
        Explode(colinfo.transform.position);
        colinfo.SetActive(false);
        if (colinfo.CompareTag("MissionObj"))
        {
            Need(ObjectiveHandler.instance, "objective handler").Progressed();
            GameObject target = Need(Mission_OBJ[curLevel], "mission target of this level");
            Explode(target.transform.position);
            target.SetActive(false);
            Debug.Log("Mission OBj Destroyed ");
        }
        else if (colinfo.CompareTag("explosive"))
        {
            for (int i = 0; i < Explosives.Length; i++)
            {
                temp = Explosives[i];
                if (ReferenceEquals(temp, colinfo))
                {
                    GameObject partner = Need(Assosiated_Obj[i], "object blown up with the explosive");
                    Explode(partner.transform.position);
                    partner.SetActive(false);
                    Debug.Log("Obj Destroyed");
                }
            }
        }
    }

    /// <summary>Something ran into this object: a traffic car bursts into wreck pieces.</summary>
    public void CarContact(GameObject other)
    {
        if (!other.CompareTag("TrafficCar"))
        {
            return;
        }
        Vector3 at = other.transform.position;
        Instantiate(Need(bulletCarExplosion, "explosion template"), at, Quaternion.Identity);
        other.SetActive(false);
        GameObject wreck = Instantiate(Need(dummyCar, "wreck template"), at, other.transform.rotation);
        foreach (Transform piece in wreck.GetComponentsInChildren<Transform>())
        {
            piece.SetParent(null, true);
            Destroy(piece.gameObject, 3f);
        }
    }

    private void Explode(Vector3 at)
    {
        Instantiate(Need(bulletCarExplosion, "explosion template"), at, Quaternion.Identity);
        GameObject? ui = GameObject.FindWithTag("UI");
        if (!ui)
        {
            return;
        }
        AudioSource? source = ui!.GetComponent<AudioSource>();
        if (source)
        {
            source!.PlayOneShot(expsound);
        }
    }
}
