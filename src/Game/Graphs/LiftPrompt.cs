using System.Numerics;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Settings;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Graphs;

/// <summary>While the soldier stands on a lift's car in the played level, a line over the key hints names the keys that ride it.</summary>
public class LiftPrompt : Behaviour
{
    /// <summary>The line; hidden while the soldier is on no car.</summary>
    public Text? Line;

    /// <summary>How far from the middle of a car, across, the soldier still counts as on it.</summary>
    public float Reach = 1.3f;

    private const string CarName = "lift_active";
    private readonly List<(Transform Car, bool Tower)> cars = new();
    private Transform? player;
    private int shownFor = -1;

    protected override void Start()
    {
        GameObject? p = GameObject.FindWithTag("Player");
        player = p ? p!.transform : null;
        // Only the played level's area is switched on; its cars are found once.
        GameObject? levels = GameObject.Find("Levels");
        if (levels && levels!.transform.Find("Level_" + GlobalScripts.CurrLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)) is Transform level)
        {
            Collect(level);
        }
        Show(-1);
    }

    private void Collect(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            Transform c = t.GetChild(i);
            if (c.gameObject.name == CarName && c.parent is Transform lift)
            {
                // A tower's car sits among its floors; a lift module's car has none.
                cars.Add((c, lift.Find("Floor_0") is not null));
                continue;
            }
            Collect(c);
        }
    }

    protected override void Update()
    {
        int on = -1;
        if (player is not null)
        {
            Vector3 at = player.position;
            for (int i = 0; i < cars.Count; i++)
            {
                Transform car = cars[i].Car;
                if (!car.gameObject.activeInHierarchy)
                {
                    continue;
                }
                Vector3 d = at - car.position;
                if (MathF.Abs(d.Y) < 0.6f && (d.X * d.X) + (d.Z * d.Z) < Reach * Reach)
                {
                    on = i;
                    break;
                }
            }
        }
        if (on != shownFor)
        {
            Show(on);
        }
    }

    private void Show(int car)
    {
        shownFor = car;
        if (!Line)
        {
            return;
        }
        if (car < 0)
        {
            Line!.gameObject.SetActive(false);
            return;
        }
        Line!.text = cars[car].Tower ? TowerText() : ModuleText();
        Line.gameObject.SetActive(true);
    }

    private static string TowerText()
    {
        lift_make_your_lift_Component? host = GameObject.FindObjectOfType<lift_make_your_lift_Component>();
        KeyCode up = host is not null ? host.TOP : KeyCode.E, down = host is not null ? host.BOTTOM : KeyCode.F;
        return $"LIFT:  {PlayerSettings.KeyName(up)} up a floor  -  {PlayerSettings.KeyName(down)} down a floor  (D-pad up / down)";
    }

    private static string ModuleText()
    {
        KeyCode ride = PlayerSettings.KeyOf(Engine.Current.Store, GameAction.Interact);
        return $"LIFT:  {PlayerSettings.KeyName(ride)} to ride  (right stick click)";
    }
}
