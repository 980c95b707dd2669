using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Game.Gameplay;

/// <summary>Plays the soldier with a person's inputs only: presses the buttons it is told to, walks to the current objective, turns, aims and fires.</summary>
/// <remarks>It writes keys, axes and pointer movement into the engine's input before each frame and presses UI buttons the way a click does.</remarks>
public sealed class AutoplayBot : IEngineSystem
{
    private readonly Engine engine;
    private readonly HashSet<KeyCode> held = new();
    private double nextPress;
    private Vector3 lastPosition;
    private float stuckFor;
    private float sidestepFor;
    private int sidestepSign = 1;

    private AutoplayBot(Engine engine, AutoplayOptions options)
    {
        this.engine = engine;
        Options = options;
    }

    /// <summary>What the bot presses and whether it fights.</summary>
    public AutoplayOptions Options { get; }

    /// <summary>What the bot went for last (for diagnostics and tests).</summary>
    public string CurrentGoal { get; private set; } = "";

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
        if (Options.Fight && Time.timeScale > 0f)
        {
            Think(ref move, ref look, ref fire, ref sprint);
        }
        Apply(move, look, fire, sprint);
    }

    private void PressVisibleButtons()
    {
        double now = engine.Time.unscaledTime;
        if (now < nextPress)
        {
            return;
        }
        foreach (string path in Options.PressWhenVisible)
        {
            GameObject? go = engine.Scenes.ActiveScene.FindPath(path);
            if (go is null || !go.activeInHierarchy)
            {
                continue;
            }
            if (go.GetComponent<IPressable>() is IPressable p && p.TryPress())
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
        GameObject? enemy = NearestEnemy(me, Options.EngageRange);
        GameObject? target = enemy ?? NearestActive(me, "explosive") ?? NearestActive(me, "MissionObj");
        GameObject? walkTo = target is null ? NearestCheckpoint(me) ?? NearestEnemy(me, float.MaxValue) : null;
        GameObject? goal = target ?? walkTo;
        if (goal is null)
        {
            CurrentGoal = "nothing to do";
            return;
        }
        CurrentGoal = goal.name;

        // Aim the way a person does: put the crosshair (the main camera's centre) on the goal.
        Vector3 aimAt = goal.transform.position + (goal == enemy ? new Vector3(0, 1.2f, 0) : Vector3.Zero);
        Transform view = Camera.main is Camera cam ? cam.transform : body.transform;
        Vector3 eye = view == body.transform ? me + new Vector3(0, 1.5f, 0) : view.position;
        Vector3 fwd = view.forward;
        Vector3 to = aimAt - eye;
        float yawError = DeltaAngle(Heading(fwd), Heading(to));
        float pitchError = Pitch(to) - Pitch(fwd);
        float flat = new Vector2(aimAt.X - me.X, aimAt.Z - me.Z).Length();
        look = new Vector2(Math.Clamp(yawError / 6f, -1f, 1f), target is null ? Math.Clamp(-Pitch(fwd) / 6f, -1f, 1f) : Math.Clamp(pitchError / 6f, -1f, 1f));
        if (target is not null)
        {
            fire = MathF.Abs(yawError) < 2.5f && MathF.Abs(pitchError) < 3f;
            // Close in on a target beyond the weapons' reach, else stand still so the aim holds.
            if (flat > Options.FireRange && MathF.Abs(yawError) < 30f)
            {
                move = new Vector3(0, 0, 1);
            }
        }
        else if (MathF.Abs(yawError) < 40f)
        {
            move = new Vector3(0, 0, 1);
            sprint = flat > 6f;
        }
        Unstick(me, dt, ref move);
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

    private void Apply(Vector3 move, Vector2 look, bool fire, bool sprint)
    {
        InputState input = engine.Input;
        input.SetAxis("Vertical", move.Z);
        input.SetAxis("Horizontal", move.X);
        Hold(KeyCode.W, move.Z > 0.1f);
        Hold(KeyCode.S, move.Z < -0.1f);
        Hold(KeyCode.D, move.X > 0.1f);
        Hold(KeyCode.A, move.X < -0.1f);
        Hold(KeyCode.LeftShift, sprint);
        Hold(KeyCode.Mouse0, fire);
        input.SetAxis("Mouse X", look.X);
        input.SetAxis("Mouse Y", look.Y);
    }

    private void Hold(KeyCode key, bool on)
    {
        if (on && held.Add(key))
        {
            engine.Input.Press(key);
        }
        else if (!on && held.Remove(key))
        {
            engine.Input.Release(key);
        }
    }

    private static GameObject? PlayerBody()
    {
        GameObject? body = GameObject.Find("First Person Controller");
        return body ?? GameObject.FindWithTag("Player");
    }

    private static GameObject? NearestEnemy(Vector3 me, float range)
    {
        GameObject? best = null;
        float bestD = range;
        foreach (AICharacter ai in GameObject.FindObjectsOfType<AICharacter>())
        {
            if (!ai.gameObject.activeInHierarchy)
            {
                continue;
            }
            CharacterHealth? h = ai.GetComponent<CharacterHealth>();
            if (h is not null && (!h.isAlive || h.health <= 0f))
            {
                continue;
            }
            float d = Vector3.Distance(me, ai.transform.position);
            if (d < bestD)
            {
                bestD = d;
                best = ai.gameObject;
            }
        }
        return best;
    }

    private static GameObject? NearestActive(Vector3 me, string tag)
    {
        GameObject? best = null;
        float bestD = float.MaxValue;
        foreach (GameObject go in GameObject.FindGameObjectsWithTag(tag))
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

    private GameObject? NearestCheckpoint(Vector3 me)
    {
        Type t;
        try
        {
            t = engine.Types.Resolve("CheckPoint");
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
        GameObject? best = null;
        float bestD = float.MaxValue;
        foreach (GameObject go in engine.Scenes.ActiveScene.AllObjects())
        {
            if (!go.activeInHierarchy || go.GetComponent(t) is null)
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
