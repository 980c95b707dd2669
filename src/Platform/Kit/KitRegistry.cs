using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Platform.Kit;

/// <summary>The running scene's characters, so AI and weapons find players and allies without scanning the scene.</summary>
public sealed class KitRegistry : IEngineSystem
{
    private readonly List<PlayerCharacter> players = new();
    private readonly List<AICharacter> enemies = new();
    private readonly List<Behaviour> guns = new();
    private readonly Stack<GameObject> effects = new();
    private readonly Stack<Shell> shells = new();

    // The runtime makes a type's default comparer at its first list removal: made with the registry, not at a first death.
    static KitRegistry()
    {
        _ = EqualityComparer<AICharacter>.Default;
        _ = EqualityComparer<PlayerCharacter>.Default;
        _ = EqualityComparer<Behaviour>.Default;
    }
    private Camera? camera;
    private long cameraFrame = -1;

    /// <summary>Enabled player characters.</summary>
    public IReadOnlyList<PlayerCharacter> Players => players;

    /// <summary>Enabled AI characters, in the order they were enabled.</summary>
    public IReadOnlyList<AICharacter> Enemies => enemies;

    /// <summary>Enabled turrets and tanks.</summary>
    public IReadOnlyList<Behaviour> Guns => guns;

    /// <summary>The running engine's registry, created on first use.</summary>
    public static KitRegistry Current
    {
        get
        {
            Engine engine = Engine.Current;
            KitRegistry? r = engine.GetSystem<KitRegistry>();
            if (r is null)
            {
                r = new KitRegistry();
                engine.AddSystem(r);
            }
            return r;
        }
    }

    /// <summary>The first enabled player, or null.</summary>
    public PlayerCharacter? Player => players.Count > 0 ? players[0] : null;

    /// <summary>The main camera, looked up once per frame (bars over many enemies share it).</summary>
    public Camera? MainCamera
    {
        get
        {
            long frame = Time.frameCount;
            if (frame != cameraFrame || (camera is not null && !camera))
            {
                camera = Camera.main;
                cameraFrame = frame;
            }
            return camera;
        }
    }

    internal GameObject? TakeEffect()
    {
        while (effects.Count > 0)
        {
            GameObject go = effects.Pop();
            if (go)
            {
                return go;
            }
        }
        return null;
    }

    internal void ReturnEffect(GameObject go) => effects.Push(go);

    internal Shell? TakeShell()
    {
        while (shells.Count > 0)
        {
            Shell s = shells.Pop();
            if (s)
            {
                return s;
            }
        }
        return null;
    }

    internal void ReturnShell(Shell s) => shells.Push(s);

    internal int SpareShells
    {
        get
        {
            while (shells.Count > 0 && !shells.Peek())
            {
                shells.Pop();
            }
            return shells.Count;
        }
    }

    // Spares still in the pool; ones that went with their scene drop out.
    internal int SpareEffects
    {
        get
        {
            while (effects.Count > 0 && !effects.Peek())
            {
                effects.Pop();
            }
            return effects.Count;
        }
    }

    internal void Add(PlayerCharacter p) => players.Add(p);

    internal void Remove(PlayerCharacter p) => players.Remove(p);

    internal void Add(AICharacter a) => enemies.Add(a);

    internal void Remove(AICharacter a) => enemies.Remove(a);

    internal void AddGun(Behaviour gun) => guns.Add(gun);

    internal void RemoveGun(Behaviour gun) => guns.Remove(gun);

    /// <summary>The scene goes: forget its characters.</summary>
    public void SceneEnding(Scene scene)
    {
        players.Clear();
        enemies.Clear();
        guns.Clear();
        effects.Clear();
        shells.Clear();
        camera = null;
        cameraFrame = -1;
    }
}
