using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Scenes;

/// <summary>Owns the running scene and the build list; switches scenes between frames, at once or in the background.</summary>
public sealed class SceneDirector
{
    private readonly Engine engine;
    /// <summary>
    /// Read on first use and then kept, so later edits to the file are not seen by this director.
    /// If reading throws, it stays null and the next access tries again.
    /// </summary>
    private IReadOnlyList<BuildEntry>? buildList;
    /// <summary>
    /// One slot only: a later request before the next frame replaces an earlier one. It is never
    /// set together with pendingAsync, because Request clears that one and EndFrame fills it only
    /// while this is null.
    /// </summary>
    private BuildEntry? pending;
    private SceneLoadOperation? pendingAsync;
    /// <summary>
    /// Background loads not yet handed to pendingAsync and not refused.
    /// </summary>
    private readonly List<SceneLoadOperation> loading = new();

    internal SceneDirector(Engine engine) => this.engine = engine;

    /// <summary>The running scene, or null before the first load.</summary>
    public Scene? ActiveSceneOrNull { get; private set; }

    /// <summary>The running scene.</summary>
    public Scene ActiveScene => ActiveSceneOrNull ?? throw new InvalidOperationException("No scene is running.");

    /// <summary>The error of the last refused load, if any.</summary>
    public string? LastError { get; private set; }

    /// <summary>Raised after a new scene has been created, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when a load is refused, with the error text.</summary>
    public event Action<string>? LoadFailed;

    /// <summary>True when the next frame replaces the running scene (a load asked for, or a background load allowed to finish).</summary>
    public bool SwitchDue => pending is not null || pendingAsync is not null;

    /// <summary>The build list of content/build.json.</summary>
    public IReadOnlyList<BuildEntry> BuildList => buildList ??= engine.Content.ReadBuildList();

    /// <summary>Finds a build entry by index, or by name (a number string counts as an index).</summary>
    public BuildEntry Find(string nameOrIndex)
    {
        if (int.TryParse(nameOrIndex, out int i))
        {
            return Find(i);
        }
        return BuildList.FirstOrDefault(e => e.Name == nameOrIndex) ?? throw new SceneLoadException($"No scene named '{nameOrIndex}' in the build list.");
    }

    /// <summary>Finds a build entry by index.</summary>
    public BuildEntry Find(int index) =>
        BuildList.FirstOrDefault(e => e.Index == index) ?? throw new SceneLoadException($"No scene with build index {index} in the build list.");

    /// <summary>Replaces the running scene with another, between this frame and the next.</summary>
    public void LoadScene(string nameOrIndex) => Request(() => Find(nameOrIndex));

    /// <summary>Replaces the running scene by build index, between this frame and the next.</summary>
    public void LoadScene(int index) => Request(() => Find(index));

    /// <summary>
    /// The lookup is passed as a delegate so that it runs inside the try. An unknown scene is
    /// therefore refused at the call, while errors in the scene file appear only in BeginFrame. A
    /// failed lookup leaves an earlier pending request untouched.
    /// </summary>
    private void Request(Func<BuildEntry> find)
    {
        try
        {
            pending = find();
            // A direct load takes precedence over a background scene waiting for its switch.
            pendingAsync = null;
        }
        catch (SceneLoadException e)
        {
            Refuse(e.Message);
        }
    }

    /// <summary>Starts loading a scene over the next frames; the switch happens when allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string nameOrIndex)
    {
        BuildEntry entry;
        try
        {
            entry = Find(nameOrIndex);
        }
        catch (SceneLoadException e)
        {
            Refuse(e.Message);
            // The caller gets a finished operation carrying the error, so a loop that waits for
            // isDone ends. The placeholder entry is never built, since the operation does not join
            // the loading list.
            return new SceneLoadOperation(new BuildEntry(-1, nameOrIndex, "")) { isDone = true, Error = e.Message };
        }
        var op = new SceneLoadOperation(entry);
        loading.Add(op);
        return op;
    }

    /// <summary>Starts loading a scene by build index in the background.</summary>
    public SceneLoadOperation LoadSceneAsync(int index) => LoadSceneAsync(index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Loads and starts a scene right now (hosts and tests, between frames); throws when refused.</summary>
    public Scene LoadNow(string nameOrIndex)
    {
        BuildEntry entry = Find(nameOrIndex);
        // Find and Build throw before Switch runs, so a refusal reaches the caller with the old
        // scene still running. This path does not go through Refuse, so LastError and LoadFailed
        // stay out of it.
        Scene scene = Build(entry);
        Switch(scene);
        return scene;
    }

    /// <summary>
    /// Performs at most one scene change per call. A request made by a handler during the switch
    /// stays pending until the next call.
    /// </summary>
    internal void BeginFrame()
    {
        if (pendingAsync is not null)
        {
            SceneLoadOperation op = pendingAsync;
            pendingAsync = null;
            Switch(op.Built!);
            op.progress = 1f;
            op.isDone = true;
            return;
        }
        if (pending is not null)
        {
            BuildEntry entry = pending;
            // Cleared before switching, because behaviours or SceneLoaded handlers may call
            // LoadScene during the switch; clearing afterwards would erase their request.
            pending = null;
            try
            {
                Switch(Build(entry));
            }
            catch (SceneLoadException e)
            {
                Refuse(e.Message);
            }
        }
    }

    /// <summary>
    /// Moves each background load on by one stage: the first call reports 0.3, the second builds
    /// the whole scene and reports 0.9, and the third can hand it over. The following BeginFrame
    /// switches and sets progress to 1.
    /// </summary>
    internal void EndFrame()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. As a result,
        // when two loads are ready together, the one started later is handed over first.
        for (int i = loading.Count - 1; i >= 0; i--)
        {
            SceneLoadOperation op = loading[i];
            try
            {
                switch (op.Stage)
                {
                    case 0:
                        op.progress = 0.3f;
                        op.Stage = 1;
                        break;
                    case 1:
                        op.Built = Build(op.Entry);
                        op.progress = 0.9f;
                        op.Stage = 2;
                        break;
                    // When activation is not allowed or another change is waiting, the operation
                    // stays at stage 2 and is tested again on the next call.
                    case 2 when op.allowSceneActivation && pendingAsync is null && pending is null:
                        loading.RemoveAt(i);
                        pendingAsync = op;
                        break;
                }
            }
            catch (SceneLoadException e)
            {
                loading.RemoveAt(i);
                op.Error = e.Message;
                op.isDone = true;
                Refuse(e.Message);
            }
        }
    }

    private SceneDefinition Parse(BuildEntry entry)
    {
        string full;
        try
        {
            full = engine.Content.Resolve(entry.File);
        }
        catch (ArgumentException e)
        {
            throw new SceneLoadException($"{entry.File}: {e.Message}");
        }
        if (!File.Exists(full))
        {
            throw new SceneLoadException($"{entry.File}: scene file not found.");
        }
        return SceneParser.ParseScene(entry.File, SceneParser.ReadText(entry.File, full));
    }

    // Every way a file can be wrong ends as a refusal naming the file; nothing half-built is kept.
    private Scene Build(BuildEntry entry)
    {
        try
        {
            return SceneBuilder.BuildScene(engine, Parse(entry), entry);
        }
        catch (Exception e) when (e is not SceneLoadException and not OutOfMemoryException)
        {
            while (e is System.Reflection.TargetInvocationException { InnerException: Exception inner })
            {
                e = inner;
            }
            throw new SceneLoadException($"{entry.File}: {e.GetType().Name}: {EngineLogClean(e.Message)}", e);
        }
    }

    private static string EngineLogClean(string m) => Diagnostics.EngineLog.Clean(m.Length > 300 ? m[..300] + "..." : m);

    /// <summary>
    /// Records the message before raising the event, so handlers can already read LastError. The
    /// running scene is not touched.
    /// </summary>
    private void Refuse(string message)
    {
        LastError = message;
        engine.Log.Error($"Scene load refused: {message}");
        LoadFailed?.Invoke(message);
    }

    /// <summary>
    /// Takes a fully built scene. The order matters: the old scene is gone before the new one
    /// becomes active, and the new one is active and marked live before systems or behaviours run,
    /// so their searches see it.
    /// </summary>
    private void Switch(Scene next)
    {
        Unload();
        LastError = null;
        ActiveSceneOrNull = next;
        next.IsLive = true;
        foreach (IEngineSystem s in engine.Systems)
        {
            s.SceneStarted(next);
        }
        // Iterates a copy because code started by GoLive may add or remove roots, and changing a
        // List during foreach throws.
        foreach (GameObject root in next.Roots.ToArray())
        {
            GoLive(root);
        }
        engine.Log.Info($"Scene '{next.name}' (build index {next.buildIndex}) loaded.");
        SceneLoaded?.Invoke(next);
    }

    /// <summary>
    /// Systems are told first, while the old objects still exist. The active scene is set to null
    /// last, so code run by the destruction can still search it.
    /// </summary>
    private void Unload()
    {
        Scene? old = ActiveSceneOrNull;
        if (old is null)
        {
            return;
        }
        foreach (IEngineSystem s in engine.Systems)
        {
            s.SceneEnding(old);
        }
        foreach (GameObject root in old.Roots.ToArray())
        {
            engine.Destroyer.DestroyObject(root, detach: true);
        }
        old.IsLive = false;
        engine.Destroyer.Clear();
        engine.Coroutines.Clear();
        engine.Scheduler.Clear();
        engine.Lifecycle.Reset();
        ActiveSceneOrNull = null;
    }

    /// <summary>Brings a newly created object tree into the running scene: engine-aware parts attach, active behaviours are created and enabled.</summary>
    internal void GoLive(GameObject root)
    {
        // The whole tree is attached, inactive objects included, before any behaviour is activated
        // below, so a behaviour never starts ahead of an engine-aware part elsewhere in its tree.
        foreach (GameObject go in root.SelfAndDescendants())
        {
            foreach (Component c in go.Components.ToArray())
            {
                if (c is IEngineAware aware)
                {
                    aware.OnAttached(engine);
                }
            }
        }
        if (root.activeInHierarchy)
        {
            engine.Lifecycle.ActivateTree(root);
        }
    }

    /// <summary>The first active object with the tag, in scene order, found without a closure.</summary>
    internal GameObject? FindTagged(string tag) => FindActive(tag, static (g, t) => g.tag == t);

    /// <summary>The first active object, in scene order, that the match accepts; the state lets callers pass what
    /// they compare against without a closure.</summary>
    internal GameObject? FindActive<TState>(TState state, Func<GameObject, TState, bool> match)
    {
        Scene? s = ActiveSceneOrNull;
        if (s is null)
        {
            return null;
        }
        IReadOnlyList<GameObject> roots = s.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            GameObject? f = FindIn(roots[r], state, match);
            if (f is not null)
            {
                return f;
            }
        }
        return null;
    }

    private static GameObject? FindIn<TState>(GameObject go, TState state, Func<GameObject, TState, bool> match)
    {
        if (go.IsDestroyed || !go.activeSelf)
        {
            return null;
        }
        if (match(go, state))
        {
            return go;
        }
        foreach (Transform c in go.transform.Children)
        {
            GameObject? f = FindIn(c.gameObject, state, match);
            if (f is not null)
            {
                return f;
            }
        }
        return null;
    }

    /// <summary>Every active object of the running scene with this tag into a list kept by the caller (cleared first), in scene order, allocating nothing.</summary>
    public void CollectWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        Scene? s = ActiveSceneOrNull;
        if (s is null)
        {
            return;
        }
        IReadOnlyList<GameObject> roots = s.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            CollectTagged(roots[r], tag, into);
        }
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> into)
    {
        if (go.IsDestroyed || !go.activeSelf)
        {
            return;
        }
        if (go.tag == tag)
        {
            into.Add(go);
        }
        foreach (Transform c in go.transform.Children)
        {
            CollectTagged(c.gameObject, tag, into);
        }
    }

    internal GameObject[] FindAllActive(Func<GameObject, bool> match)
    {
        var list = new List<GameObject>();
        Scene? s = ActiveSceneOrNull;
        if (s is null)
        {
            return [];
        }
        IReadOnlyList<GameObject> roots = s.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            GameObject root = roots[r];
            CollectActive(root, match, list);
        }
        return list.ToArray();
    }

    /// <summary>
    /// Prunes like FindIn but goes on after a match, so matching children of a matching parent are
    /// added too, after it.
    /// </summary>
    private static void CollectActive(GameObject go, Func<GameObject, bool> match, List<GameObject> into)
    {
        if (go.IsDestroyed || !go.activeSelf)
        {
            return;
        }
        if (match(go))
        {
            into.Add(go);
        }
        foreach (Transform c in go.transform.Children)
        {
            CollectActive(c.gameObject, match, into);
        }
    }

    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        Scene? s = ActiveSceneOrNull;
        if (s is null)
        {
            return null;
        }
        IReadOnlyList<GameObject> roots = s.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            GameObject root = roots[r];
            T? c = FirstIn<T>(root, includeInactive);
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// Tests the object's own components before its children, so the nearest match on a branch
    /// wins. includeInactive opens inactive subtrees, but destroyed objects are skipped either way.
    /// </summary>
    private static T? FirstIn<T>(GameObject go, bool includeInactive) where T : class
    {
        if (go.IsDestroyed || (!includeInactive && !go.activeSelf))
        {
            return null;
        }
        T? own = go.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (Transform c in go.transform.Children)
        {
            T? found = FirstIn<T>(c.gameObject, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal T[] FindComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Adds every component of type T of the running scene to a list (cleared first), in scene order, allocating nothing itself.</summary>
    public void CollectComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // Cleared ahead of the scene check, so the caller's list ends up empty, not stale, when no
        // scene runs.
        into.Clear();
        Scene? s = ActiveSceneOrNull;
        if (s is null)
        {
            return;
        }
        IReadOnlyList<GameObject> roots = s.Roots;
        // Indexed because foreach over an IReadOnlyList would allocate an enumerator.
        for (int r = 0; r < roots.Count; r++)
        {
            GameObject root = roots[r];
            CollectIn(root, into, includeInactive);
        }
    }

    private static void CollectIn<T>(GameObject go, List<T> into, bool includeInactive) where T : class
    {
        if (go.IsDestroyed || (!includeInactive && !go.activeSelf))
        {
            return;
        }
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // T may be an interface without IsDestroyed, so the flag is read from the component
            // itself. Several matches on one object are all added.
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                into.Add(t);
            }
        }
        foreach (Transform c in go.transform.Children)
        {
            CollectIn(c.gameObject, into, includeInactive);
        }
    }

    /// <summary>
    /// Runs lazily, taking the active scene when enumeration starts. It tests neither activeSelf
    /// nor enabled, so callers that care must filter. Each component list is copied, so the
    /// consumer may change it while iterating.
    /// </summary>
    internal IEnumerable<Behaviour> LiveBehaviours()
    {
        Scene? s = ActiveSceneOrNull;
        if (s is null)
        {
            yield break;
        }
        foreach (GameObject go in s.AllObjects())
        {
            foreach (Component c in go.Components.ToArray())
            {
                if (c is Behaviour b)
                {
                    yield return b;
                }
            }
        }
    }
}
