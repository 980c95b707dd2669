using System.Numerics;
using ZyrOps.Game.Combat;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Physics;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Game.Gameplay;

/// <summary>Plays the soldier with a person's inputs only: presses the buttons it is told to, walks to the current objective, turns, aims and fires.</summary>
/// <remarks>It writes keys, axes and pointer movement into the engine's input before each frame and presses UI buttons the way a click does.</remarks>
public sealed class AutoplayBot : IEngineSystem
{
    private readonly Engine engine;
    private readonly HashSet<KeyCode> held = new();
    private double nextPress;
    private double[] visibleSince = [];
    private Vector3 lastPosition;
    private float stuckFor;
    private float sidestepFor;
    private int sidestepSign = 1;
    private GameObject? lastTarget;
    private float lastTargetHealth;
    private float unhurtFor;
    private GameObject? givenUp;
    private GameObject? seen;
    private double seenAt;
    private Vector3 aimOffset;
    private double givenUpUntil;
    private bool reload;
    private bool rifle;
    private int fireFrames;
    private GameObject? body;
    private readonly List<GameObject> tagged = new();

    private AutoplayBot(Engine engine, AutoplayOptions options)
    {
        this.engine = engine;
        Options = options;
    }

    /// <summary>What the bot presses and whether it fights.</summary>
    public AutoplayOptions Options { get; }

    /// <summary>What the bot went for last (for diagnostics and tests).</summary>
    public string CurrentGoal { get; private set; } = "";

    /// <summary>The last decision in words: goal, distance, aim error and what was pressed.</summary>
    public string LastDecision => decisionGoal is null ? "" :
        $"{decisionGoal} at {decisionFlat:F1} m, aim off {decisionYaw:F0}/{decisionPitch:F0} deg, {decisionAct}{(decisionArmed ? "" : ", carrying")}";

    // The decision's parts, put in words only when asked: a frame of play builds no string.
    private string? decisionGoal;
    private float decisionFlat, decisionYaw, decisionPitch;
    private string decisionAct = "";
    private bool decisionArmed;

    /// <summary>Adds a bot to a running engine; it acts from the next frame on.</summary>
    public static AutoplayBot Attach(Engine engine, AutoplayOptions? options = null)
    {
        var bot = new AutoplayBot(engine, options ?? new AutoplayOptions());
        engine.AddSystem(bot);
        return bot;
    }

    void IEngineSystem.BeginFrame()
    {
        if (engine.Scenes.ActiveSceneOrNull is null)
        {
            return;
        }
        PressVisibleButtons();
        Vector3 move = Vector3.Zero;
        Vector2 look = Vector2.Zero;
        bool fire = false;
        bool sprint = false;
        reload = false;
        rifle = false;
        if (Options.Fight && Time.timeScale > 0f)
        {
            Think(ref move, ref look, ref fire, ref sprint);
        }
        Apply(move, look, fire, sprint);
    }

    private void PressVisibleButtons()
    {
        double now = engine.Time.unscaledTime;
        if (visibleSince.Length != Options.PressWhenVisible.Count)
        {
            visibleSince = new double[Options.PressWhenVisible.Count];
            Array.Fill(visibleSince, -1);
        }
        for (int i = 0; i < Options.PressWhenVisible.Count; i++)
        {
            string path = Options.PressWhenVisible[i];
            GameObject? go = engine.Scenes.ActiveScene.FindPath(path);
            if (go is null || !go.activeInHierarchy)
            {
                visibleSince[i] = -1;
                continue;
            }
            // A person reads a button before clicking it; one shown for a frame or two is not pressed.
            if (visibleSince[i] < 0)
            {
                visibleSince[i] = now;
            }
            if (now - visibleSince[i] < Options.ReadTime)
            {
                continue;
            }
            if (now >= nextPress && go.GetComponent<IPressable>() is IPressable p && p.TryPress())
            {
                engine.Log.Info($"autoplay pressed {path}");
                nextPress = now + Options.PressInterval;
                return;
            }
        }
    }

    private void Think(ref Vector3 move, ref Vector2 look, ref bool fire, ref bool sprint)
    {
        GameObject? body = PlayerBody();
        if (body is null)
        {
            CurrentGoal = "no player";
            return;
        }
        Vector3 me = body.transform.position;
        float dt = Math.Max(engine.Time.deltaTime, 1e-4f);
        PlayerCharacter? pc = body.GetComponentInParent<PlayerCharacter>() ?? body.GetComponentInChildren<PlayerCharacter>();
        // Carrying, the soldier has no gun in hand: only walking to the drop point makes sense.
        bool armed = pc is null || (!pc.isCarrying && pc.CurrentGun is not null);
        // An empty magazine: reload, as a person presses R (a tap, released next frame).
        reload = armed && pc?.CurrentGun is Weapon gun && gun.ammo <= 0 && !engine.Input.GetKey(KeyCode.R);
        // The rifle outguns the pistol the menu may have handed over: take it up, as a person would (key 1).
        rifle = armed && pc is not null && pc.currentWeapon != 2 && pc.weaponSlot2 is not null && !engine.Input.GetKey(KeyCode.Alpha1);
        Transform view = Camera.main is Camera cam ? cam.transform : body.transform;
        Vector3 eye = view == body.transform ? me + new Vector3(0, 1.5f, 0) : view.position;

        if (givenUp is not null && engine.Time.time > givenUpUntil)
        {
            givenUp = null;
        }
        GameObject? enemy = armed ? NearestEnemy(me, eye, body, Options.EngageRange, givenUp) : null;
        GameObject? target = enemy ?? (armed ? NearestActive(me, "explosive") ?? NearestActive(me, "MissionObj") : null);
        GameObject? walkTo = target is null ? NearestCheckpoint(me) ?? (armed ? NearestEnemy(me, eye, body, float.MaxValue, givenUp, needSight: false) : null) : null;
        GameObject? goal = target ?? walkTo;
        if (goal is null)
        {
            CurrentGoal = "nothing to do";
            return;
        }
        CurrentGoal = goal.name;

        // Aim the way a person does: put the crosshair (the main camera's centre) on the goal.
        if (target is not null && target != seen)
        {
            // A person's aim lands near a new target and settles onto it over a moment.
            seen = target;
            seenAt = engine.Time.time;
            float around = Rng.Range(0f, MathF.PI * 2f);
            aimOffset = new Vector3(MathF.Cos(around), MathF.Sin(around) * 0.6f, 0f) * Options.AimSettle;
        }
        aimOffset *= MathF.Exp(-dt / 0.4f);
        Vector3 aimAt = AimPoint(goal) + (target is not null ? Vector3.Transform(aimOffset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(view.forward.X, view.forward.Z))) : Vector3.Zero);
        Vector3 fwd = view.forward;
        Vector3 to = aimAt - eye;
        float flat = new Vector2(aimAt.X - me.X, aimAt.Z - me.Z).Length();
        float yawError = DeltaAngle(Heading(fwd), Heading(to));
        float pitchError = Pitch(to) - Pitch(fwd);
        if (target is null)
        {
            // Walking: the soldier's own heading goes to the goal (the crosshair sits off to his right).
            Vector3 face = pc is not null ? pc.transform.forward : body.transform.forward;
            yawError = DeltaAngle(Heading(face), Heading(aimAt - me));
        }
        // Degrees to turn this frame: half the error, at most a quick flick.
        look = new Vector2(Math.Clamp(yawError * 0.5f, -8f, 8f), Math.Clamp((target is null ? -Pitch(fwd) : pitchError) * 0.5f, -6f, 6f));
        if (target is not null)
        {
            // Fire once the crosshair lies on the target: a body's half width seen from the camera.
            float onTarget = Math.Clamp(MathF.Atan2(0.3f, MathF.Max(to.Length(), 0.1f)) * 180f / MathF.PI, 1.2f, 10f);
            // A person needs a moment to see a new target before the first shot.
            fire = MathF.Abs(yawError) < onTarget && MathF.Abs(pitchError) < onTarget * 2f && engine.Time.time - seenAt > Options.ReactionTime;
            bool hurting = TargetHurting(target, dt);
            if (unhurtFor > 6f)
            {
                // Six seconds of fire without a scratch: something is in the way; leave it for a while.
                givenUp = target;
                givenUpUntil = engine.Time.time + 6f;
            }
            // Close in on a target beyond the weapons' reach or one the shots do not reach, else stand so the aim holds.
            if (flat < 3f)
            {
                move = new Vector3(0, 0, -1);
            }
            else if ((flat > Options.FireRange || !hurting) && MathF.Abs(yawError) < 30f)
            {
                move = new Vector3(0, 0, 1);
            }
        }
        else if (MathF.Abs(yawError) < 35f)
        {
            move = new Vector3(0, 0, 1);
            sprint = flat > 4f;
        }
        Unstick(me, dt, ref move);
        decisionGoal = goal.name;
        decisionFlat = flat;
        decisionYaw = yawError;
        decisionPitch = pitchError;
        decisionAct = fire ? "firing" : move.Z > 0 ? "walking" : move.Z < 0 ? "backing" : move.X != 0 ? "sidestepping" : "standing";
        decisionArmed = armed;
    }

    private static Vector3 AimPoint(GameObject goal)
    {
        if (goal.GetComponent<AICharacter>() is not null)
        {
            // The middle of the body the shots hit, whether it stands or crouches.
            CharacterController? cc = goal.GetComponent<CharacterController>();
            return goal.transform.position + (cc is not null ? cc.center : new Vector3(0, 0.9f, 0));
        }
        Collider? c = goal.GetComponent<Collider>() ?? goal.GetComponentInChildren<Collider>();
        return c is BoxCollider b ? goal.transform.position + b.center : goal.transform.position;
    }

    // Whether the target lost health lately; a target behind cover keeps its health and the bot moves on.
    private bool TargetHurting(GameObject target, float dt)
    {
        CharacterHealth? h = target.GetComponent<CharacterHealth>();
        float hp = h?.health ?? 0f;
        if (target != lastTarget || hp < lastTargetHealth - 0.01f)
        {
            lastTarget = target;
            lastTargetHealth = hp;
            unhurtFor = 0f;
            return true;
        }
        unhurtFor += dt;
        return unhurtFor < 3f;
    }

    private void Unstick(Vector3 me, float dt, ref Vector3 move)
    {
        if (sidestepFor > 0f)
        {
            sidestepFor -= dt;
            move = new Vector3(sidestepSign, 0, 0.3f);
            lastPosition = me;
            return;
        }
        bool walking = move.Z > 0f;
        float moved = Vector3.Distance(me, lastPosition);
        lastPosition = me;
        stuckFor = walking && moved < 0.5f * dt ? stuckFor + dt : 0f;
        if (stuckFor > 1f)
        {
            stuckFor = 0f;
            sidestepFor = 0.8f;
            sidestepSign = -sidestepSign;
        }
    }

    private void Apply(Vector3 move, Vector2 lookDegrees, bool fire, bool sprint)
    {
        InputState input = engine.Input;
        Hold(KeyCode.W, move.Z > 0.1f);
        Hold(KeyCode.S, move.Z < -0.1f);
        Hold(KeyCode.D, move.X > 0.1f);
        Hold(KeyCode.A, move.X < -0.1f);
        Hold(KeyCode.LeftShift, sprint);
        // Bursts: a press that began over a screen-wide overlay (the objective fade) belongs to the UI until the button is let go.
        fireFrames = fire ? fireFrames + 1 : 0;
        Hold(KeyCode.Mouse0, fire && fireFrames % 16 != 0);
        Hold(KeyCode.R, reload);
        Hold(KeyCode.Alpha1, rifle);
        // Mouse movement turns the soldier: the action layer makes pixels into look axes, the soldier turns by axis x turn speed x frame time.
        float dt = Math.Max(engine.Time.deltaTime, 1e-4f);
        float degreesPerPixel = Options.LookAxisPerPixel * Options.TurnSpeed * dt;
        Vector2 pixels = new(lookDegrees.X / degreesPerPixel, -lookDegrees.Y / degreesPerPixel);
        Vector2 centre = new(640, 360);
        input.SetPointer(centre, pixels);
    }

    private void Hold(KeyCode key, bool on)
    {
        // Pressed again every frame: a window host writes the real keyboard into the input before the bot.
        if (on)
        {
            held.Add(key);
            engine.Input.Press(key);
        }
        else if (held.Remove(key))
        {
            engine.Input.Release(key);
        }
    }

    // Looked up again only when the last one is gone or switched off: a search is a scene walk.
    private GameObject? PlayerBody()
    {
        if (body is not null && body && body.activeInHierarchy)
        {
            return body;
        }
        body = GameObject.Find("First Person Controller") ?? GameObject.FindWithTag("Player");
        return body;
    }

    private static GameObject? NearestEnemy(Vector3 me, Vector3 eye, GameObject body, float range, GameObject? skip, bool needSight = true)
    {
        GameObject? best = null;
        float bestD = range;
        IReadOnlyList<AICharacter> enemies = KitRegistry.Current.Enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            AICharacter ai = enemies[i];
            if (!ai.gameObject.activeInHierarchy || ai.gameObject == skip)
            {
                continue;
            }
            CharacterHealth? h = ai.GetComponent<CharacterHealth>();
            if (h is not null && (!h.isAlive || h.health <= 0f))
            {
                continue;
            }
            float d = Vector3.Distance(me, ai.transform.position);
            // Walking blind, only to enemies on the bot's own level: one on a tower floor is reached by the lift, which the bot does not ride.
            if (!needSight && MathF.Abs(ai.transform.position.Y - me.Y) > 2.5f)
            {
                continue;
            }
            if (d < bestD && (!needSight || CanSee(eye, body, ai.gameObject)))
            {
                bestD = d;
                best = ai.gameObject;
            }
        }
        return best;
    }

    private static bool CanSee(Vector3 eye, GameObject body, GameObject target)
    {
        Vector3 at = AimPoint(target);
        Vector3 d = at - eye;
        float len = d.Length();
        GameObject self = body.GetComponentInParent<PlayerCharacter>()?.gameObject ?? body;
        if (len < 0.5f || !Physics.RaycastIgnoring(self, eye, d / len, out RaycastHit hit, len, CharacterKit.ShotMask))
        {
            return true;
        }
        for (Transform? t = hit.collider.transform; t is not null; t = t.parent)
        {
            if (t == target.transform)
            {
                return true;
            }
        }
        return false;
    }

    private GameObject? NearestActive(Vector3 me, string tag)
    {
        GameObject? best = null;
        float bestD = float.MaxValue;
        engine.Scenes.CollectWithTag(tag, tagged);
        foreach (GameObject go in tagged)
        {
            float d = Vector3.Distance(me, go.transform.position);
            if (d < bestD)
            {
                bestD = d;
                best = go;
            }
        }
        return best;
    }

    private static GameObject? NearestCheckpoint(Vector3 me)
    {
        GameObject? best = null;
        float bestD = float.MaxValue;
        IReadOnlyList<CheckPoint> points = EnabledSet<CheckPoint>.Current.Items;
        for (int i = 0; i < points.Count; i++)
        {
            GameObject go = points[i].gameObject;
            if (!go.activeInHierarchy)
            {
                continue;
            }
            float d = Vector3.Distance(me, go.transform.position);
            if (d < bestD)
            {
                bestD = d;
                best = go;
            }
        }
        return best;
    }

    private static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    private static float Pitch(Vector3 d) => MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI;

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }
}
