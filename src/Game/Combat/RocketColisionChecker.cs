using System.Numerics;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Physics;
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

    // Explosions made switched off while the level is set up: a blast in play wakes one (each removes itself after its
    // lifetime, as a fresh copy does) instead of copying the template; more blasts than these copy it as before.
    private const int PreparedExplosions = 4;
    private readonly Stack<GameObject> explosions = new();
    private readonly List<GameObject> tagged = new();

    // Wrecks made the same way, with their pieces' rigid bodies added and their physics prepared, for a block that
    // traffic of the played level can run into: a crash in play wakes one instead of copying the template.
    private const int MostPreparedWrecks = 4;
    private readonly Stack<GameObject> wrecks = new();
    private GameObject? wreckTemplate;
    private readonly List<Transform> pieces = new();

    protected override void Start()
    {
        curLevel = GlobalScripts.CurrLevelIndex;
        if (bulletCarExplosion)
        {
            for (int i = 0; i < PreparedExplosions; i++)
            {
                explosions.Push(InstantiateInactive(bulletCarExplosion!, Vector3.Zero, Quaternion.Identity));
            }
        }
        if (dummyCar && GetComponent<Collider>())
        {
            wreckTemplate = dummyCar;
            int count = Math.Min(TrafficInPlayedLevel(), MostPreparedWrecks);
            for (int i = 0; i < count; i++)
            {
                GameObject wreck = InstantiateInactive(dummyCar!, Vector3.Zero, Quaternion.Identity);
                wreck.GetComponentsInChildren(pieces, includeInactive: true);
                foreach (Transform piece in pieces)
                {
                    // Only the parts that show when the wreck is switched on fly off, as with a fresh copy.
                    if (ShowsWith(piece, wreck.transform))
                    {
                        piece.gameObject.AddComponent<Rigidbody>();
                    }
                }
                pieces.Clear();
                ZyrOps.Platform.Physics.Physics.PrepareColliders(wreck);
                wrecks.Push(wreck);
            }
        }
    }

    // Objects tagged as traffic (what wrecks here) in the played level: its own and its objectives' copies, not those
    // of switched-off level areas.
    private static int TrafficInPlayedLevel()
    {
        GameObject?[] asleep = GameObject.FindObjectOfType<LevelAreas>()?.Areas ?? [];
        IReadOnlyList<GameObject> roots = Engine.Current.Scenes.ActiveScene.Roots;
        int count = 0;
        for (int r = 0; r < roots.Count; r++)
        {
            count += TrafficUnder(roots[r], asleep);
        }
        return count;
    }

    private static int TrafficUnder(GameObject go, GameObject?[] areas)
    {
        if (go.IsDestroyed || (!go.activeSelf && Array.IndexOf(areas, go) >= 0))
        {
            return 0;
        }
        int count = go.CompareTag("TrafficCar") ? 1 : 0;
        foreach (Transform child in go.transform.Children)
        {
            count += TrafficUnder(child.gameObject, areas);
        }
        return count;
    }

    private static bool ShowsWith(Transform piece, Transform root)
    {
        for (Transform? t = piece; t && t != root; t = t!.parent)
        {
            if (!t!.gameObject.activeSelf)
            {
                return false;
            }
        }
        return true;
    }

    private GameObject TakeWreck(Vector3 at, Quaternion rotation, out bool prepared)
    {
        // Copies of a template set since then are not the wreck asked for.
        while (wrecks.Count > 0 && ReferenceEquals(wreckTemplate, dummyCar))
        {
            GameObject w = wrecks.Pop();
            if (w && !w.IsDestroyed)
            {
                w.transform.position = at;
                w.transform.rotation = rotation;
                w.SetActive(true);
                prepared = true;
                return w;
            }
        }
        prepared = false;
        return Instantiate(Need(dummyCar, "wreck template"), at, rotation);
    }

    private void SpawnExplosion(Vector3 at)
    {
        GameObject template = Need(bulletCarExplosion, "explosion template");
        while (explosions.Count > 0)
        {
            GameObject e = explosions.Pop();
            if (e && !e.IsDestroyed)
            {
                e.transform.position = at;
                e.transform.rotation = Quaternion.Identity;
                e.SetActive(true);
                return;
            }
        }
        Instantiate(template, at, Quaternion.Identity);
    }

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

    /// <summary>Something ran into this object: a traffic car bursts into wreck pieces that fly apart and vanish 3 seconds later.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.gameObject;
        if (!other.CompareTag("TrafficCar"))
        {
            return;
        }
        Vector3 at = other.transform.position;
        SpawnExplosion(at);
        other.SetActive(false);
        GameObject wreck = TakeWreck(at, other.transform.rotation, out bool prepared);
        wreck.GetComponentsInChildren(pieces);
        foreach (Transform piece in pieces)
        {
            piece.SetParent(null, true);
            Rigidbody body = prepared ? piece.GetComponent<Rigidbody>()! : piece.gameObject.AddComponent<Rigidbody>();
            // Three draws in the order x, y, z.
            float x = Rng.Range(-10f, 10f);
            float y = Rng.Range(0f, 10f);
            float z = Rng.Range(-10f, 10f);
            body.AddForce(new Vector3(x, y, z), ForceMode.Impulse);
            Destroy(piece.gameObject, 3f);
        }
        pieces.Clear();
    }

    private void Explode(Vector3 at)
    {
        SpawnExplosion(at);
        // The first active object tagged "UI", found without a search that allocates.
        Engine.Current.Scenes.CollectWithTag("UI", tagged);
        GameObject? ui = tagged.Count > 0 ? tagged[0] : null;
        tagged.Clear();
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
