using System.Numerics;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Scenes;
using ZyrOps.Platform.UI;

using static ZyrOps.Game.Combat.SceneRefs;

namespace ZyrOps.Game.Combat;

/// <summary>Hit points of a damageable object (player, tank, car, enemy, turret): hit sounds, health bars, death.</summary>
public class DamageManager : Behaviour, IDamageReceiver
{
    private const int PlayerStartHP = 8000;

    // The gameplay scene whose start last refilled the player's shared hit points.
    private static Scene? refilledFor;

    /// <summary>Hit sounds, one picked at random per hit; may be empty.</summary>
    public AudioClip?[] HitSound = [];

    /// <summary>Effect object kept for the scene author.</summary>
    public GameObject? Effect;

    /// <summary>World-space health bar of a tank, car, enemy or turret; its x scale shrinks with the hit points.</summary>
    public GameObject? heath_bar;

    /// <summary>Carries the player's health image; its fill shrinks with the shared hit points.</summary>
    public GameObject? plbar;

    /// <summary>Hit points of this object, set by tag when it starts.</summary>
    public int HP = 200;

    /// <summary>The player's hit points, shared by every instance.</summary>
    public static int plHP = PlayerStartHP;

    // True while this object may still die.
    private bool checkonetime;

    private double dmgvalue;
    private double dmgvalue_all;
    private double dmgvalue_tank;

    protected override void Awake()
    {
        // A new gameplay scene gives the player full hit points again; copies spawned later in the same scene do not.
        Scene? scene = gameObject.scene;
        if (scene is not null && !ReferenceEquals(scene, refilledFor))
        {
            refilledFor = scene;
            plHP = PlayerStartHP;
        }
    }

    protected override void OnEnable() => checkonetime = true;

    protected override void Start()
    {
        HP = CompareTag("Player") ? 40000 : CompareTag("tank") ? 500 : 400;
        checkonetime = true;
    }

    /// <summary>Takes a hit of the given amount; ignored once the hit points are below 0.</summary>
    public void ApplyDamage(int damage)
    {
        if (HP < 0)
        {
            return;
        }
        dmgvalue = damage * 0.000125;
        dmgvalue_all = damage * 0.0025;
        dmgvalue_tank = damage * 0.002;
        if (HitSound.Length > 0)
        {
            AudioSource.PlayClipAtPoint(HitSound[Rng.Range(0, HitSound.Length)], transform.position);
        }
        if (CompareTag("Player"))
        {
            Debug.Log($"pl_Hitmm{plHP}");
            plHP -= damage;
            Image bar = Need(Need(plbar, "player bar").GetComponent<Image>(), "player bar image");
            bar.fillAmount -= (float)dmgvalue;
        }
        if (CompareTag("tank") || CompareTag("car1") || CompareTag("enemy") || CompareTag("turret"))
        {
            float d = (float)(CompareTag("tank") ? dmgvalue_tank : dmgvalue_all);
            Transform bar = Need(heath_bar, "health bar").transform;
            bar.localScale -= new Vector3(d, 0f, 0f);
            HP -= damage;
        }
        if (plHP <= 0 && checkonetime)
        {
            Dead();
        }
        if (HP <= 0 && checkonetime)
        {
            Dead();
        }
    }

    private void Dead()
    {
        if (CompareTag("Player"))
        {
            Destroy(gameObject, 1.5f);
            GameObject camera = Need(GameObject.FindWithTag("MainCamera"), "object tagged MainCamera");
            Need(camera.GetComponent<GameDialogs_Zyr>(), "dialogs").Dia_Failed();
            Debug.Log("attacked!!!");
            return;
        }
        checkonetime = false;
        GameObject controls = Need(GameObject.FindWithTag("controls"), "object tagged controls");
        Need(controls.GetComponent<RocketColisionChecker>(), "destruction handler").show_damgaecar(gameObject);
    }
}
