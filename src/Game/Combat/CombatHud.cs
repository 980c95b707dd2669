using System.Globalization;
using System.Numerics;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Rendering;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Combat;

/// <summary>The fight's HUD: the current objective in words, on screen and on the minimap, short messages as objectives are met, ammunition and reload, hit marker and where damage comes from.</summary>
/// <remarks>Texts are rewritten only when what they say changes, so a steady frame allocates nothing.</remarks>
public class CombatHud : Behaviour
{
    /// <summary>Every level's objective lines.</summary>
    public ObjectiveLine[] lines = [];

    /// <summary>The current objective's goal.</summary>
    public Text? objectiveText;

    /// <summary>A short message when an objective is met (its parent is shown with it).</summary>
    public Text? toastText;

    /// <summary>Rounds in the magazine and the magazine size, or the reload or carrying state.</summary>
    public Text? ammoText;

    /// <summary>Fills while a reload runs.</summary>
    public Image? reloadBar;

    /// <summary>Flashes on the crosshair when a shot hurts something.</summary>
    public Image? hitMarker;

    /// <summary>A mark on a circle round the crosshair, on the side the last hit came from.</summary>
    public Image? damageArc;

    /// <summary>A red flash over the screen on each hit taken.</summary>
    public Image? damageFlash;

    /// <summary>The objective's marker (anchored at the screen centre): over the objective, or at the screen edge when it is out of view.</summary>
    public RectTransform? marker;

    /// <summary>The distance under the marker.</summary>
    public Text? markerText;

    /// <summary>A wedge on the marker pointing to an objective out of view.</summary>
    public Image? edgeArrow;

    /// <summary>Carries the objective's minimap marker; moved onto the objective.</summary>
    public MinimapMarker? objectiveBlip;

    /// <summary>Radius of the circle a plain (unfilled) damage mark sits on.</summary>
    public float damageRadius = 95f;

    /// <summary>Seconds a message stays.</summary>
    public float toastTime = 2.6f;

    private const float HitMarkerTime = 0.15f;
    private const float KillMarkerTime = 0.35f;
    private const float DamageShowTime = 1.2f;

    private Canvas? canvas;
    private RectTransform? damageMark;
    private int shownLevel = -1;
    private int shownProgress = -1;
    private int shownLeft = -1;
    private float toastUntil = -1f;
    private int shownAmmo = -1;
    private int shownMagazine = -1;
    private int shownState = -1;
    private int shownDistance = -1;
    private float lastDamageTime = -1f;
    private float damageSeenAt = -100f;
    private Color hitColor = Color.white;
    private PlayerCharacter? player;
    private CharacterHealth? playerHealth;

    protected override void Start()
    {
        canvas = GetComponentInParent<Canvas>();
        damageMark = damageArc ? damageArc!.GetComponent<RectTransform>() : null;
        if (hitMarker)
        {
            hitColor = hitMarker!.color;
        }
        Show(toastText, false);
        Show(hitMarker, false);
        Show(damageArc, false);
        Show(damageFlash, false);
        Show(reloadBar, false);
        ShowMarker(false);
        PrepareTexts();
    }

    // The HUD's changing texts are made once and kept: distances, rounds left and objective lines change every few
    // frames of a fight, and a fresh string each time would be garbage made in play.
    private const int KeptDistances = 2000;
    private static string[]? distanceTexts;
    private readonly Dictionary<(int Ammo, int Magazine), string> ammoTexts = new();
    private readonly Dictionary<(ObjectiveLine Line, int Left), string> goalTexts = new();

    private void PrepareTexts()
    {
        if (distanceTexts is null)
        {
            var d = new string[KeptDistances];
            for (int i = 0; i < d.Length; i++)
            {
                d[i] = i.ToString(CultureInfo.InvariantCulture) + " m";
            }
            distanceTexts = d;
        }
        foreach (Weapon w in GameObject.FindObjectsOfType<Weapon>(includeInactive: true))
        {
            for (int a = 0; a <= w.magazineSize; a++)
            {
                AmmoText(a, w.magazineSize);
            }
        }
        ObjectiveHandler? handler = ObjectiveHandler.instance;
        foreach (ObjectiveLine l in lines)
        {
            GoalText(l, -1);
            int kills = handler is not null && l.level >= 0 && l.level < handler.AllObjectives.Length
                && l.objective >= 0 && l.objective < handler.AllObjectives[l.level].All.Length
                ? handler.AllObjectives[l.level].All[l.objective].AsociatedObjects.Length
                : 0;
            for (int left = 1; left < kills; left++)
            {
                GoalText(l, left);
            }
        }
    }

    private string AmmoText(int ammo, int magazine)
    {
        if (!ammoTexts.TryGetValue((ammo, magazine), out string? text))
        {
            text = ammo.ToString(CultureInfo.InvariantCulture) + " / " + magazine.ToString(CultureInfo.InvariantCulture);
            ammoTexts[(ammo, magazine)] = text;
        }
        return text;
    }

    private static string DistanceText(int metres) => distanceTexts is { } d && metres >= 0 && metres < d.Length
        ? d[metres]
        : metres.ToString(CultureInfo.InvariantCulture) + " m";

    private string GoalText(ObjectiveLine line, int left)
    {
        if (!goalTexts.TryGetValue((line, left), out string? text))
        {
            text = left > 0
                ? "OBJECTIVE: " + line.goal + "  (" + left.ToString(CultureInfo.InvariantCulture) + " left)"
                : "OBJECTIVE: " + line.goal;
            goalTexts[(line, left)] = text;
        }
        return text;
    }

    protected override void LateUpdate()
    {
        GameManager_Zyr? gm = GameManager_Zyr.instance;
        bool playing = gm && gm!.GamePlayed && !GameDialogs_Zyr.isGameOver;
        PlayerCharacter? p = KitRegistry.Current.Player;
        if (!ReferenceEquals(p, player))
        {
            player = p;
            playerHealth = p is not null ? p.GetComponent<CharacterHealth>() : null;
        }
        if (!playing || player is null)
        {
            Show(objectiveText, false);
            ShowMarker(false);
            Show(toastText, toastUntil > Time.time && playing);
            return;
        }
        Show(objectiveText, true);
        UpdateObjective();
        UpdateAmmo();
        UpdateHits();
        UpdateDamage();
        Show(toastText, Time.time < toastUntil);
    }

    private void UpdateObjective()
    {
        ObjectiveHandler? handler = ObjectiveHandler.instance;
        if (!handler || handler!.currentLevel < 0 || handler.currentLevel >= handler.AllObjectives.Length)
        {
            ShowMarker(false);
            return;
        }
        int level = handler.currentLevel;
        int progress = handler.Progress;
        Objective[] all = handler.AllObjectives[level].All;
        // A fight's goal counts down once the first of its enemies is down.
        int total = progress < all.Length && all[progress].type == ObjectiveTypes.Kill ? all[progress].AsociatedObjects.Length : 0;
        int left = handler.Enemies > 0 && handler.Enemies < total ? handler.Enemies : -1;
        if (level != shownLevel || progress != shownProgress || left != shownLeft)
        {
            shownLeft = left;
            if (level == shownLevel && progress > shownProgress && shownProgress >= 0)
            {
                Toast(Line(level, shownProgress)?.done);
            }
            shownLevel = level;
            shownProgress = progress;
            if (objectiveText)
            {
                ObjectiveLine? line = Line(level, progress);
                objectiveText!.text = progress >= handler.AllObjectives[level].All.Length
                    ? "MISSION COMPLETE"
                    : line is null ? "" : GoalText(line, left);
            }
        }
        Vector3? at = progress < all.Length ? TargetOf(all[progress]) : null;
        if (at is null)
        {
            ShowMarker(false);
            return;
        }
        PlaceMarker(at.Value);
    }

    private ObjectiveLine? Line(int level, int objective)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            ObjectiveLine l = lines[i];
            if (l.level == level && l.objective == objective)
            {
                return l;
            }
        }
        return null;
    }

    /// <summary>Shows a short message for a moment.</summary>
    public void Toast(string? text)
    {
        if (string.IsNullOrEmpty(text) || !toastText)
        {
            return;
        }
        toastText!.text = text;
        toastUntil = Time.time + toastTime;
        Show(toastText, true);
    }

    // Where the objective is: the nearest enemy still standing for a Kill, else its place, target or prop that is up.
    private Vector3? TargetOf(Objective o)
    {
        Vector3 me = player!.transform.position;
        if (o.type == ObjectiveTypes.Kill)
        {
            Vector3? best = null;
            float bestD = float.MaxValue;
            foreach (AssociatedObject a in o.AsociatedObjects)
            {
                GameObject? e = a.Instanced ? a.Instanced : null;
                CharacterHealth? h = e ? e!.GetComponent<CharacterHealth>() : null;
                if (e is null || !e.activeInHierarchy || (h is not null && !h.isAlive))
                {
                    continue;
                }
                float d = Vector3.DistanceSquared(e.transform.position, me);
                if (d < bestD)
                {
                    bestD = d;
                    best = e.transform.position;
                }
            }
            return best;
        }
        foreach (AssociatedObject a in o.AsociatedObjects)
        {
            if (a.Prefab || !a.AObject || !a.AObject!.activeInHierarchy)
            {
                continue;
            }
            return a.AObject.transform.position;
        }
        return null;
    }

    private void PlaceMarker(Vector3 target)
    {
        if (objectiveBlip)
        {
            objectiveBlip!.transform.position = target;
            objectiveBlip.visible = true;
        }
        Camera? cam = KitRegistry.Current.MainCamera;
        if (!marker || cam is null || canvas is null)
        {
            return;
        }
        Vector2 size = CanvasSize();
        Transform view = cam.transform;
        Vector3 d = target + new Vector3(0f, 1.2f, 0f) - view.position;
        Vector3 fwd = view.forward;
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, fwd));
        Vector3 up = Vector3.Cross(fwd, right);
        float z = Vector3.Dot(d, fwd);
        float x = Vector3.Dot(d, right);
        float y = Vector3.Dot(d, up);
        float tanHalf = MathF.Tan(cam.fieldOfView * MathUtil.Deg2Rad / 2f);
        float halfH = size.Y / 2f;
        float halfW = size.X / 2f;
        Vector2 screen = z > 0.1f ? new Vector2(x / (z * tanHalf) * halfH, y / (z * tanHalf) * halfH) : new Vector2(x, y) * 1000f;
        // Keep clear of the screen's edge and of the HUD in the corners.
        Vector2 limit = new(halfW - 70f, halfH - 90f);
        bool inView = z > 0.1f && MathF.Abs(screen.X) <= limit.X && MathF.Abs(screen.Y) <= limit.Y;
        if (!inView)
        {
            if (screen.LengthSquared() < 1e-4f)
            {
                screen = new Vector2(0f, -1f);
            }
            float k = MathF.Min(limit.X / MathF.Max(MathF.Abs(screen.X), 1e-3f), limit.Y / MathF.Max(MathF.Abs(screen.Y), 1e-3f));
            screen *= k;
        }
        ShowMarker(true);
        marker!.anchoredPosition = screen;
        if (edgeArrow)
        {
            Show(edgeArrow, !inView);
            if (!inView)
            {
                // Screen y grows up here, the wedge's angle clockwise from up.
                float bearing = MathF.Atan2(screen.X, screen.Y) * MathUtil.Rad2Deg;
                edgeArrow!.fillOrigin = bearing - 22f;
            }
        }
        int metres = (int)MathF.Round(new Vector2(target.X - player!.transform.position.X, target.Z - player.transform.position.Z).Length());
        if (markerText && metres != shownDistance)
        {
            shownDistance = metres;
            markerText!.text = DistanceText(metres);
        }
    }

    private Vector2 CanvasSize()
    {
        UiSystem ui = UiSystem.Of(Engine.Current);
        float scale = ui.ScaleOf(canvas!);
        return scale > 0f ? ui.ScreenSize / scale : ui.ScreenSize;
    }

    private void UpdateAmmo()
    {
        Weapon? gun = player!.CurrentGun;
        int state = player.isCarrying ? 2 : gun is null ? 3 : gun.isReloading ? 1 : 0;
        int ammo = gun is not null ? gun.ammo : 0;
        int mag = gun is not null ? gun.magazineSize : 0;
        if (ammoText && (state != shownState || ammo != shownAmmo || mag != shownMagazine))
        {
            shownState = state;
            shownAmmo = ammo;
            shownMagazine = mag;
            ammoText!.text = state switch
            {
                2 => "CARRYING",
                3 => "",
                1 => "RELOADING",
                _ => AmmoText(ammo, mag),
            };
            ammoText.color = state == 0 && ammo <= mag / 5 ? new Color(1f, 0.45f, 0.3f) : Color.white;
        }
        Show(reloadBar, state == 1);
        if (state == 1 && reloadBar)
        {
            reloadBar!.fillAmount = gun!.reloadProgress;
        }
    }

    private void UpdateHits()
    {
        Weapon? gun = player!.CurrentGun;
        if (!hitMarker || gun is null)
        {
            Show(hitMarker, false);
            return;
        }
        float now = Time.time;
        bool kill = gun.lastKillTime >= 0f && now - gun.lastKillTime < KillMarkerTime;
        bool hit = gun.lastHitTime >= 0f && now - gun.lastHitTime < HitMarkerTime;
        Show(hitMarker, kill || hit);
        hitMarker!.color = kill ? new Color(1f, 0.2f, 0.15f) : hitColor;
    }

    private void UpdateDamage()
    {
        if (playerHealth is null)
        {
            return;
        }
        float now = Time.time;
        if (playerHealth.lastHitTime != lastDamageTime && playerHealth.lastHitTime >= 0f)
        {
            lastDamageTime = playerHealth.lastHitTime;
            damageSeenAt = now;
        }
        float age = now - damageSeenAt;
        if (damageFlash)
        {
            bool on = age < 0.35f;
            Show(damageFlash, on);
            if (on)
            {
                damageFlash!.color = new Color(0.8f, 0.05f, 0.05f, 0.3f * (1f - age / 0.35f));
            }
        }
        if (!damageArc)
        {
            return;
        }
        bool show = age < DamageShowTime;
        Show(damageArc, show);
        Camera? cam = KitRegistry.Current.MainCamera;
        if (!show || cam is null)
        {
            return;
        }
        Vector3 d = playerHealth.lastHitFrom - player!.transform.position;
        Vector3 fwd = cam.transform.forward;
        float bearing = (MathF.Atan2(d.X, d.Z) - MathF.Atan2(fwd.X, fwd.Z)) * MathUtil.Rad2Deg;
        // On the side the fire came from (up is ahead): a ring round the crosshair filled as an arc centred on that
        // bearing, or a plain mark placed on the circle.
        if (damageArc!.type == ImageType.Filled && damageArc.fillMethod == FillMethod.Radial360)
        {
            damageArc.fillClockwise = true;
            damageArc.fillOrigin = bearing - Math.Clamp(damageArc.fillAmount, 0f, 1f) * 180f;
        }
        else if (damageMark is not null)
        {
            float b = bearing * MathUtil.Deg2Rad;
            damageMark.anchoredPosition = new Vector2(MathF.Sin(b), MathF.Cos(b)) * damageRadius;
        }
        damageArc!.color = new Color(1f, 0.15f, 0.1f, 0.9f * (1f - age / DamageShowTime));
    }

    private void ShowMarker(bool on)
    {
        if (marker && marker!.gameObject.activeSelf != on)
        {
            marker.gameObject.SetActive(on);
        }
        if (!on && objectiveBlip)
        {
            objectiveBlip!.visible = false;
        }
    }

    private static void Show(Graphic? g, bool on)
    {
        if (g && g!.gameObject.activeSelf != on)
        {
            g.gameObject.SetActive(on);
        }
    }
}
