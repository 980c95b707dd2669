using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Platform.UI;

/// <summary>Lays out the canvases for the window size, hit-tests pointers in sort order and drives buttons, sliders and on-screen controls before the behaviours' Update.</summary>
public sealed class UiSystem : IEngineSystem
{
    /// <summary>Pointer id of the mouse; touches use their own ids.</summary>
    public const int MousePointer = -1;

    private readonly Engine engine;
    private readonly List<UiElement> screen = new();
    private readonly List<UiElement> world = new();
    private readonly Dictionary<GameObject, UiElement> byObject = new();
    private readonly Dictionary<int, Press> presses = new(4);
    private readonly Dictionary<int, Vector2> lastTouch = new();
    private HashSet<int> touchesKnown = new();
    private HashSet<int> spareTouches = new();
    private readonly List<(Canvas c, int seq)> canvases = new();
    private readonly List<int> paths = new();
    private readonly Comparison<(Canvas c, int seq)> canvasOrder;
    private readonly List<UiElement> pool = new();
    private int rented;
    private bool laidOutSinceUpdate;
    private Scene? laidOutScene;
    private Scene? preparedScene;
    private Vector2 laidOutSize;
    private Selectable? hovered;
    private bool mouseOnUi;

    private readonly record struct Press(IPointerHandler Handler, GameObject Owner, Vector2 Start);

    private enum PointerPhase
    {
        Down,
        Drag,
        Up,
    }

    // A pointer call with everything it needs, so handing it to a handler makes no closure.
    private readonly record struct PointerCall(IPointerHandler Handler, PointerPhase Phase, PointerEvent Event, bool Over)
    {
        public void Run()
        {
            switch (Phase)
            {
                case PointerPhase.Down: Handler.OnPointerDown(Event); break;
                case PointerPhase.Drag: Handler.OnPointerDrag(Event); break;
                default: Handler.OnPointerUp(Event, Over); break;
            }
        }
    }

    private static readonly Action<Behaviour, PointerCall> RunPointerCall = static (_, call) => call.Run();

    /// <summary>Creates the system for an engine.</summary>
    public UiSystem(Engine engine)
    {
        this.engine = engine;
        canvasOrder = CanvasOrder;
    }

    /// <summary>Set by a host that calls <see cref="Layout"/> after every frame to draw: the next frame's pointer events use that layout instead of making another.</summary>
    public bool ReuseHostLayout { get; set; }

    /// <summary>Window size in pixels; the host sets it every frame (1280x720 headless).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Screen-space elements in draw order (last on top), from the latest layout.</summary>
    public IReadOnlyList<UiElement> ScreenElements => screen;

    /// <summary>World-space canvas elements in canvas units, from the latest layout.</summary>
    public IReadOnlyList<UiElement> WorldElements => world;

    /// <summary>The system of the running engine.</summary>
    public static UiSystem Of(Engine engine) => engine.GetSystem<UiSystem>() ?? throw new InvalidOperationException("The UI system is not installed.");

    /// <summary>The scale from reference pixels to window pixels for a canvas at the current window size.</summary>
    public float ScaleOf(Canvas canvas)
    {
        if (canvas.renderMode == RenderMode.WorldSpace)
        {
            return 1f;
        }
        // Blends the two axis ratios in log space, so doubling one axis and halving the other
        // cancel out at a match of 0.5. A 2560x720 window on a 1280x720 reference has ratios 2 and
        // 1, which gives about 1.41 at 0.5. Non-positive sizes have no usable logarithm and fall
        // back to 1.
        Vector2 r = canvas.referenceResolution;
        if (r.X <= 0 || r.Y <= 0 || ScreenSize.X <= 0 || ScreenSize.Y <= 0)
        {
            return 1f;
        }
        float m = Math.Clamp(canvas.matchWidthOrHeight, 0f, 1f);
        double lw = Math.Log(ScreenSize.X / r.X), lh = Math.Log(ScreenSize.Y / r.Y);
        return (float)Math.Exp(lw + (lh - lw) * m);
    }

    /// <summary>Lays out every active canvas now and returns the screen-space elements in draw order.</summary>
    public IReadOnlyList<UiElement> Layout()
    {
        screen.Clear();
        world.Clear();
        byObject.Clear();
        rented = 0;
        Scene? scene = engine.Scenes.ActiveSceneOrNull;
        laidOutSinceUpdate = true;
        laidOutScene = scene;
        laidOutSize = ScreenSize;
        if (scene is null)
        {
            return screen;
        }
        if (!ReferenceEquals(scene, preparedScene))
        {
            Prepare(scene);
        }
        // Kept across frames and sorted in place: a steady frame allocates nothing here.
        CollectCanvases(scene);
        int order = 0;
        foreach ((Canvas c, _) in canvases)
        {
            float s = ScaleOf(c);
            UiRect rootRect;
            List<UiElement> into;
            if (c.renderMode == RenderMode.WorldSpace)
            {
                RectTransform? rt = c.GetComponent<RectTransform>();
                Vector2 size = rt?.sizeDelta ?? new Vector2(100, 100);
                Vector2 pivot = rt?.pivot ?? new Vector2(0.5f, 0.5f);
                rootRect = new UiRect(-size.X * pivot.X, -size.Y * (1 - pivot.Y), size.X, size.Y);
                into = world;
            }
            else
            {
                rootRect = new UiRect(0, 0, ScreenSize.X, ScreenSize.Y);
                into = screen;
            }
            Walk(c.gameObject, c, rootRect, new Vector2(s, s), into, ref order);
        }
        return screen;
    }

    // At a scene's first layout: room for every UI object its canvases hold, shown or not, so panels, bars and
    // markers that come up later in play take pooled elements instead of growing the lists.
    private void Prepare(Scene scene)
    {
        preparedScene = scene;
        int n = 0;
        Canvas? any = null;
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            n += CountUi(roots[i], false, ref any);
        }
        if (any is null)
        {
            return;
        }
        while (pool.Count < n)
        {
            pool.Add(new UiElement(any.gameObject, any, default, Vector2.One, 0));
        }
        screen.EnsureCapacity(n);
        world.EnsureCapacity(n);
        byObject.EnsureCapacity(n);
    }

    private static int CountUi(GameObject go, bool underCanvas, ref Canvas? any)
    {
        if (go.IsDestroyed)
        {
            return 0;
        }
        Canvas? c = go.GetComponent<Canvas>();
        if (c is not null)
        {
            any ??= c;
            underCanvas = true;
        }
        int n = underCanvas ? 1 : 0;
        foreach (Transform t in go.transform.Children)
        {
            n += CountUi(t.gameObject, underCanvas, ref any);
        }
        return n;
    }

    // The outermost enabled canvases on active objects of the scene, by sorting order, then in hierarchy order (a
    // walk from the roots would meet them in that order). Taken from the index of enabled canvases instead of a walk
    // over every object of the scene each frame. Each one's path of sibling places from its root is its hierarchy key.
    private void CollectCanvases(Scene scene)
    {
        canvases.Clear();
        paths.Clear();
        IReadOnlyList<Canvas> enabled = EnabledSet<Canvas>.Of(engine).Items;
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < enabled.Count; i++)
        {
            Canvas c = enabled[i];
            int at = paths.Count;
            if (PathOf(c, roots))
            {
                canvases.Add((c, at));
            }
            else
            {
                paths.RemoveRange(at, paths.Count - at);
            }
        }
        canvases.Sort(canvasOrder);
    }

    // Writes the canvas's hierarchy key (its length first, then the places from the root down); false when a walk
    // from the roots would not stop at it: an inactive or destroyed object on the way, a canvas above it, another scene.
    private bool PathOf(Canvas c, IReadOnlyList<GameObject> roots)
    {
        GameObject go = c.gameObject;
        if (!c.enabled || go.GetComponent<Canvas>() != c)
        {
            return false;
        }
        int at = paths.Count;
        paths.Add(0);
        Transform t = go.transform;
        while (true)
        {
            GameObject here = t.gameObject;
            if (!here.activeSelf || here.IsDestroyed)
            {
                return false;
            }
            if (here != go && here.GetComponent<Canvas>() is { enabled: true })
            {
                return false;
            }
            Transform? up = t.parent;
            if (up is null)
            {
                int place = RootPlace(c, here, roots);
                if (place < 0)
                {
                    return false;
                }
                paths.Add(place);
                break;
            }
            int index = 0;
            while (up.GetChild(index) != t)
            {
                index++;
            }
            paths.Add(index);
            t = up;
        }
        int n = paths.Count - at - 1;
        paths[at] = n;
        paths.Reverse(at + 1, n);
        return true;
    }

    private static int RootPlace(Canvas c, GameObject root, IReadOnlyList<GameObject> roots)
    {
        int hint = c.rootHint;
        if (hint < roots.Count && roots[hint] == root)
        {
            return hint;
        }
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i] == root)
            {
                c.rootHint = i;
                return i;
            }
        }
        return -1;
    }

    private int CanvasOrder((Canvas c, int seq) a, (Canvas c, int seq) b)
    {
        if (a.c.sortingOrder != b.c.sortingOrder)
        {
            return a.c.sortingOrder.CompareTo(b.c.sortingOrder);
        }
        int na = paths[a.seq], nb = paths[b.seq];
        for (int k = 1; k <= Math.Min(na, nb); k++)
        {
            int d = paths[a.seq + k].CompareTo(paths[b.seq + k]);
            if (d != 0)
            {
                return d;
            }
        }
        return na.CompareTo(nb);
    }

    private void Walk(GameObject go, Canvas canvas, UiRect rect, Vector2 scale, List<UiElement> into, ref int order)
    {
        UiElement e;
        if (rented < pool.Count)
        {
            e = pool[rented];
            e.Set(go, canvas, rect, scale, order++);
        }
        else
        {
            e = new UiElement(go, canvas, rect, scale, order++);
            pool.Add(e);
        }
        rented++;
        into.Add(e);
        byObject[go] = e;
        foreach (Transform t in go.transform.Children)
        {
            GameObject child = t.gameObject;
            if (!child.activeSelf || child.IsDestroyed)
            {
                continue;
            }
            RectTransform? rt = child.GetComponent<RectTransform>();
            Vector3 ls = t.localScale;
            var childScale = new Vector2(scale.X * ls.X, scale.Y * ls.Y);
            UiRect r = rt is null ? rect : Place(rt, rect, scale, new Vector2(ls.X, ls.Y));
            Walk(child, canvas, r, childScale, into, ref order);
        }
    }

    /// <summary>The rectangle of a rect transform inside its parent's rectangle (y down), at a UI scale, with its own local scale about the pivot.</summary>
    public static UiRect Place(RectTransform rt, UiRect parent, Vector2 scale, Vector2 localScale)
    {
        // Anchors are y up while rectangles are y down, hence the 1 - anchor terms and the
        // subtracted y offset. In a 1280x720 parent at scale 1, a centred 100x100 element with
        // anchoredPosition.Y = 50 has its pivot at y = 360 - 50 = 310 and its top at 260.
        float ax0 = parent.x + parent.width * rt.anchorMin.X;
        float ax1 = parent.x + parent.width * rt.anchorMax.X;
        float ayMin = parent.y + parent.height * (1 - rt.anchorMin.Y);
        float ayMax = parent.y + parent.height * (1 - rt.anchorMax.Y);
        float w = (ax1 - ax0) + rt.sizeDelta.X * scale.X;
        float h = (ayMin - ayMax) + rt.sizeDelta.Y * scale.Y;
        float px = ax0 + (ax1 - ax0) * rt.pivot.X + rt.anchoredPosition.X * scale.X;
        float py = ayMin - (ayMin - ayMax) * rt.pivot.Y - rt.anchoredPosition.Y * scale.Y;
        // Local scale is applied after the pivot point is fixed, so the element grows or shrinks
        // around its pivot instead of moving.
        w *= localScale.X;
        h *= localScale.Y;
        return new UiRect(px - w * rt.pivot.X, py - h * (1 - rt.pivot.Y), w, h);
    }

    /// <summary>The latest layout of an object, or null when it is not on an active canvas.</summary>
    public UiElement? ElementOf(GameObject go) => byObject.TryGetValue(go, out UiElement? e) ? e : null;

    /// <summary>The top-most screen element under the point whose graphic catches the pointer, or null.</summary>
    public UiElement? Raycast(Vector2 point)
    {
        for (int i = screen.Count - 1; i >= 0; i--)
        {
            UiElement e = screen[i];
            if (!e.rect.Contains(point) || !e.gameObject.activeInHierarchy)
            {
                continue;
            }
            IReadOnlyList<Component> comps = e.gameObject.Components;
            for (int ci = 0; ci < comps.Count; ci++)
            {
                Component c = comps[ci];
                if (c is Graphic g && g.enabled && g.raycastTarget)
                {
                    return e;
                }
            }
        }
        return null;
    }

    /// <summary>The handler an element's hit goes to: the nearest pointer handler on it or above it on its canvas.</summary>
    public static IPointerHandler? HandlerOf(GameObject go, Canvas canvas)
    {
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            IReadOnlyList<Component> comps = t.gameObject.Components;
            for (int ci = 0; ci < comps.Count; ci++)
            {
                Component c = comps[ci];
                if (c is IPointerHandler h && c is Behaviour b && b.enabled)
                {
                    return h;
                }
            }
            if (ReferenceEquals(t.gameObject, canvas.gameObject))
            {
                break;
            }
        }
        return null;
    }

    /// <summary>Whether any pointer is pressed on a UI element now.</summary>
    public bool AnyPress => presses.Count > 0;

    /// <inheritdoc />
    public void PreUpdate(float dt)
    {
        // A window host lays out after each frame to draw; pointer events then use what was drawn, unless the
        // scene or the window size changed since.
        if (!ReuseHostLayout || !laidOutSinceUpdate || !ReferenceEquals(laidOutScene, engine.Scenes.ActiveSceneOrNull) || laidOutSize != ScreenSize)
        {
            Layout();
        }
        laidOutSinceUpdate = false;
        InputState input = engine.Input;
        bool mouseFree = !input.CursorLocked;
        Vector2 mouse = input.mousePosition;
        if (mouseFree && input.GetMouseButtonDown(0))
        {
            Down(MousePointer, mouse);
        }
        else if (input.GetMouseButton(0))
        {
            Drag(MousePointer, mouse);
        }
        if (!input.GetMouseButton(0) && presses.ContainsKey(MousePointer))
        {
            Up(MousePointer, mouse);
        }

        HashSet<int> seen = spareTouches;
        seen.Clear();
        // Index loops: foreach over the interface would box an enumerator each frame.
        IReadOnlyList<TouchPoint> touches = input.touches;
        for (int i = 0; i < touches.Count; i++)
        {
            TouchPoint t = touches[i];
            seen.Add(t.Id);
            if (presses.ContainsKey(t.Id))
            {
                Drag(t.Id, t.Position);
            }
            else if (!touchesKnown.Contains(t.Id))
            {
                Down(t.Id, t.Position);
            }
        }
        foreach (int id in touchesKnown)
        {
            if (!seen.Contains(id) && presses.ContainsKey(id))
            {
                Up(id, lastTouch.TryGetValue(id, out Vector2 p) ? p : Vector2.Zero);
            }
        }
        spareTouches = touchesKnown;
        touchesKnown = seen;
        lastTouch.Clear();
        for (int i = 0; i < touches.Count; i++)
        {
            TouchPoint t = touches[i];
            lastTouch[t.Id] = t.Position;
        }

        Selectable? hover = null;
        if (mouseFree)
        {
            UiElement? e = Raycast(mouse);
            if (e is not null && HandlerOf(e.gameObject, e.canvas) is Selectable s)
            {
                hover = s;
            }
        }
        if (!ReferenceEquals(hover, hovered))
        {
            if (hovered is not null)
            {
                hovered.IsHovered = false;
            }
            hovered = hover;
        }
        if (hover is not null)
        {
            hover.IsHovered = true;
        }
        InputActions? actions = engine.GetSystem<InputActions>();
        if (actions is not null)
        {
            actions.MousePressOnUi = mouseFree && input.GetMouseButton(0) && (presses.ContainsKey(MousePointer) || mouseOnUi);
            if (!input.GetMouseButton(0))
            {
                mouseOnUi = false;
            }
        }
    }

    private void Down(int id, Vector2 p)
    {
        UiElement? hit = Raycast(p);
        if (hit is null)
        {
            return;
        }
        if (id == MousePointer)
        {
            mouseOnUi = true;
        }
        IPointerHandler? h = HandlerOf(hit.gameObject, hit.canvas);
        if (h is null || !h.AcceptsPointer)
        {
            return;
        }
        GameObject owner = ((Component)h).gameObject;
        presses[id] = new Press(h, owner, p);
        Call(new PointerCall(h, PointerPhase.Down, new PointerEvent(id, p, p, RectOf(owner)), false));
    }

    private void Drag(int id, Vector2 p)
    {
        if (presses.TryGetValue(id, out Press press))
        {
            Call(new PointerCall(press.Handler, PointerPhase.Drag, new PointerEvent(id, p, press.Start, RectOf(press.Owner)), false));
        }
    }

    private void Up(int id, Vector2 p)
    {
        if (!presses.Remove(id, out Press press))
        {
            return;
        }
        UiElement? hit = Raycast(p);
        bool over = hit is not null && ReferenceEquals(HandlerOf(hit.gameObject, hit.canvas), press.Handler);
        Call(new PointerCall(press.Handler, PointerPhase.Up, new PointerEvent(id, p, press.Start, RectOf(press.Owner)), over));
    }

    /// <summary>
    /// An object missing from the layout yields a zero-sized rectangle, which handlers must
    /// tolerate; Slider, for example, ignores a width of 0.
    /// </summary>
    private UiRect RectOf(GameObject go) => byObject.TryGetValue(go, out UiElement? e) ? e.rect : default;

    private void Call(PointerCall call)
    {
        if (call.Handler is Behaviour b)
        {
            engine.Guard(b, "pointer", RunPointerCall, call);
        }
        else
        {
            call.Run();
        }
    }

    /// <inheritdoc />
    public void SceneEnding(Scene scene)
    {
        presses.Clear();
        hovered = null;
        screen.Clear();
        world.Clear();
        byObject.Clear();
        preparedScene = null;
    }
}
