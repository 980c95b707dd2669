/*
 * Flattens the node trees into one list and runs a series of passes over it, each adding a message
 * to a shared error list, so one breach does not hide the next. The pass over lift volumes must
 * come before the stop checks and the player check, because it collects the lift roots that both
 * rely on. Template files are read on demand and cached for the length of one call; no state
 * outlives it. GraphProps supplies the floor height and the rule for which level area a piece
 * belongs to, so builder and check agree on both.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>
/// Proves that a scene keeps what the graphs rely on: lift volumes by name under a lift root with its car, three stops
/// a floor apart, trigger boxes, the hosts and their keys, animated pieces with a trigger and two clips, crates tagged
/// "push" on the object that carries their collider and rigid body, and the player's body. Returns every breach.
/// </summary>
public static class GraphContracts
{
    /// <summary>
    /// Matched exactly, and the two sets share no name: the first belongs to lifts with a node per
    /// floor between root and volume, the second to modules whose volumes hang directly under the
    /// root. A rename in GraphProps must be made here too, or the volume is no longer checked.
    /// </summary>
    private static readonly string[] LiftVolumes = ["detect_floor", "detect_lift_1st", "detect_lift_middle", "detect_lift_last"];
    private static readonly string[] ModuleVolumes = ["detect_01", "detect_02", "detect_lift_01", "detect_lift_02"];
    private const float Floor = GraphProps.FloorHeight;

    public static List<string> Check(IEnumerable<Node> roots, string contentRoot)
    {
        var errors = new List<string>();
        List<Node> all = roots.SelectMany(r => r.SelfAndDescendants()).ToList();
        var templates = new Dictionary<string, JsonObject?>(StringComparer.Ordinal);
        JsonObject? Template(string name)
        {
            // A missing file is cached as null, so it is looked up once per call and then reads as
            // a template with no tag, components or children. A file that is not valid JSON throws
            // and ends the whole check.
            if (!templates.TryGetValue(name, out JsonObject? t))
            {
                string f = Path.Combine(contentRoot, "templates", name + ".json");
                t = File.Exists(f) ? JsonNode.Parse(File.ReadAllText(f))?.AsObject() : null;
                templates[name] = t;
            }
            return t;
        }
        // For a node with a template, the types come from the template's top-level components
        // alone; the node's own list is not merged in.
        List<string> TypesOf(Node n) => n.Template is null
            ? n.Components.Select(c => c.Type).ToList()
            : (Template(n.Template)?["components"] as JsonArray ?? []).Select(c => c?["type"]?.GetValue<string>() ?? "").ToList();
        // The node's own tag wins over the template's, and "Untagged" stands in when neither gives
        // one.
        string TagOf(Node n) => n.Tag ?? (n.Template is null ? "Untagged" : Template(n.Template)?["tag"]?.GetValue<string>() ?? "Untagged");
        bool IsTrigger(Node n) => n.Components.Any(c => c.Type == "BoxCollider" && c.Fields["isTrigger"]?.GetValue<bool>() == true);
        Vector3 Pos(Node n) => n.Position ?? Vector3.Zero;
        // Allows 0.01 of drift, since stops are sums of floats and may not match exactly.
        bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

        // Searches the whole level area rather than the piece's own subtree, because one host
        // serves every lift in its area and sits beside them.
        bool HostIn(Node piece, string type) => GraphProps.AreaOf(piece).SelfAndDescendants().Any(n => n.Components.Any(c => c.Type == type));
        foreach (Node n in all)
        {
            foreach (Comp c in n.Components)
            {
                if (c.Type == "lift_make_your_lift_Component")
                {
                    string? top = c.Fields["TOP"]?.GetValue<string>(), bottom = c.Fields["BOTTOM"]?.GetValue<string>();
                    if (string.IsNullOrEmpty(top) || string.IsNullOrEmpty(bottom) || top == bottom || top == "None" || bottom == "None")
                    {
                        errors.Add($"{n.Path}: the lift control needs two different keys, TOP and BOTTOM");
                    }
                }
                if (c.Type == "active_anim_Component")
                {
                    CheckAnimated(n, errors, IsTrigger);
                }
            }
        }

        // Three-stop lifts: every volume under a floor under a lift root that has its car; stops a floor apart.
        var liftRoots = new HashSet<Node>();
        foreach (Node v in all.Where(n => LiftVolumes.Contains(n.Name)))
        {
            if (!IsTrigger(v))
            {
                errors.Add($"{v.Path}: a lift volume needs a trigger box collider on itself");
            }
            Node? root = v.Parent?.Parent;
            // Without a car the root is not recorded, so its stops are not compared and it does
            // not count as a lift in the player check.
            if (root is null || root.Children.FirstOrDefault(c => c.Name == "lift_active") is not Node car)
            {
                errors.Add($"{v.Path}: the volume's grandparent must be a lift root with a child \"lift_active\"");
                continue;
            }
            // Solid here means a BoxCollider with no isTrigger field at all, on the car or
            // anywhere below it.
            if (!car.SelfAndDescendants().Any(d => d.Components.Any(c => c.Type == "BoxCollider" && c.Fields["isTrigger"] is null)))
            {
                errors.Add($"{car.Path}: the car needs a solid collider to stand on");
            }
            // The stop check adds the floor's position to the volume's without applying rotation,
            // so that sum holds only while the floor is unturned.
            if (v.Parent!.Rotation is not null)
            {
                errors.Add($"{v.Parent.Path}: a floor of a lift must not be turned");
            }
            liftRoots.Add(root);
        }
        foreach (Node root in liftRoots)
        {
            List<Node> vols = root.Children.SelectMany(f => f.Children).Where(n => LiftVolumes.Contains(n.Name)).ToList();
            // Stop position in the lift root's frame. In a LiftTower the floors have no position
            // and the volumes sit at x 3.5, giving heights 0, 3.2 and 6.4.
            Vector3 Stop(Node v) => Pos(v.Parent!) + Pos(v);
            // All three are looked up before the null test, so every missing or duplicate stop of
            // a lift is reported together.
            Node? first = One(root, vols, "detect_lift_1st", errors), middle = One(root, vols, "detect_lift_middle", errors), last = One(root, vols, "detect_lift_last", errors);
            if (first is null || middle is null || last is null)
            {
                continue;
            }
            Vector3 f0 = Stop(first);
            if (!Near(Stop(middle), f0 + new Vector3(0, Floor, 0)) || !Near(Stop(last), f0 + new Vector3(0, 2 * Floor, 0)))
            {
                errors.Add($"{root.Path}: the middle and last stops must stand {Floor} and {2 * Floor} above the first");
            }
            // Compares the call volume's origin, not its box: LiftTower shifts the box by -2.7 in
            // x to cover the landing while the origin stays at the stop.
            foreach (Node call in vols.Where(v => v.Name == "detect_floor"))
            {
                Vector3 s = Stop(call);
                if (!Near(s, f0) && !Near(s, Stop(middle)) && !Near(s, Stop(last)))
                {
                    errors.Add($"{call.Path}: a call volume must stand where the car stops at its floor");
                }
            }
            if (!HostIn(root, "lift_make_your_lift_Component"))
            {
                errors.Add($"{root.Path}: no lift_make_your_lift_Component in its level drives this lift");
            }
        }

        // Lift modules: the four volumes directly under the module root with its car, lower stop at the root, upper a floor up.
        foreach (Node v in all.Where(n => ModuleVolumes.Contains(n.Name)))
        {
            if (!IsTrigger(v))
            {
                errors.Add($"{v.Path}: a lift module volume needs a trigger box collider on itself");
            }
            if (v.Parent?.Children.FirstOrDefault(c => c.Name == "lift_active") is null)
            {
                errors.Add($"{v.Path}: the volume's parent must be a module root with a child \"lift_active\"");
            }
            // Names ending in "02" belong at the upper stop, 3.2 up; the other two belong at the
            // module root. A volume without a position counts as zero.
            Vector3 want = v.Name.EndsWith("02", StringComparison.Ordinal) ? new Vector3(0, Floor, 0) : Vector3.Zero;
            if (!Near(Pos(v), want))
            {
                errors.Add($"{v.Path}: must stand at {want} in its module (the car's stop)");
            }
            if (!HostIn(v, "lift_module_Component"))
            {
                errors.Add($"{v.Path}: no lift_module_Component in its level drives this module");
            }
        }

        // Crates: the pushed object is the collider's own object, so the tag, the collider and the rigid body sit together.
        List<Node> pushed = all.Where(n => TagOf(n) == "push").ToList();
        foreach (Node n in pushed)
        {
            List<string> types = TypesOf(n);
            if (!types.Any(t => t.EndsWith("Collider", StringComparison.Ordinal)) || !types.Contains("Rigidbody"))
            {
                errors.Add($"{n.Path}: an object tagged \"push\" needs its collider and rigid body on itself");
            }
        }
        // Only a top-level node counts as the player; with none, each of the two checks below
        // reports an error if the scene has crates or lifts.
        Node? player = all.FirstOrDefault(n => TagOf(n) == "Player" && n.Parent is null);
        if (pushed.Count > 0 && (player is null || !TypesOf(player).Contains("push_Component")))
        {
            errors.Add("Player: objects are tagged \"push\" but the player carries no push_Component");
        }
        if ((liftRoots.Count > 0 || all.Any(n => ModuleVolumes.Contains(n.Name))) && !HasBody(player, Template))
        {
            errors.Add("Player: lifts need the player's body \"First Person Controller\" with a collider");
        }
        return errors;
    }

    private static Node? One(Node root, List<Node> vols, string name, List<string> errors)
    {
        List<Node> found = vols.Where(v => v.Name == name).ToList();
        if (found.Count != 1)
        {
            errors.Add($"{root.Path}: a lift needs exactly one \"{name}\" (found {found.Count})");
            return null;
        }
        return found[0];
    }

    /// <summary>
    /// Looks first at nodes placed in the scene, at any depth, then at the direct children listed
    /// in the player's template.
    /// </summary>
    private static bool HasBody(Node? player, Func<string, JsonObject?> template)
    {
        if (player is null)
        {
            return false;
        }
        if (player.SelfAndDescendants().Any(n => n.Name == "First Person Controller" && n.Components.Any(c => c.Type.EndsWith("Collider", StringComparison.Ordinal))))
        {
            return true;
        }
        JsonObject? t = player.Template is null ? null : template(player.Template);
        return t?["children"] is JsonArray ch && ch.OfType<JsonObject>().Any(c =>
            c["name"]?.GetValue<string>() == "First Person Controller" &&
            (c["components"] as JsonArray ?? []).Any(x => x?["type"]?.GetValue<string>()?.EndsWith("Collider", StringComparison.Ordinal) == true));
    }

    /// <summary>
    /// Takes the trigger test as a delegate because it is a local function of Check.
    /// </summary>
    private static void CheckAnimated(Node n, List<string> errors, Func<Node, bool> isTrigger)
    {
        if (!isTrigger(n))
        {
            errors.Add($"{n.Path}: an animated piece needs a trigger box collider on its own object");
        }
        JsonArray? clips = n.Components.FirstOrDefault(c => c.Type == "Animation")?.Fields["clips"] as JsonArray;
        if (clips is null || clips.Count < 2)
        {
            errors.Add($"{n.Path}: an animated piece needs an Animation with at least two clips (the second plays)");
            return;
        }
        foreach (JsonNode? clip in clips)
        {
            foreach (JsonNode? track in clip?["tracks"] as JsonArray ?? [])
            {
                string path = track?["path"]?.GetValue<string>() ?? "";
                Node? at = n;
                // Walks down by child name from the piece. "Panel" must be a direct child, "A/B" a
                // child of a child, and an empty path resolves to the piece itself. Once a step
                // fails, the null carries through to the end.
                foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
                {
                    at = at?.Children.FirstOrDefault(c => c.Name == part);
                }
                if (at is null)
                {
                    errors.Add($"{n.Path}: clip track \"{path}\" names no object below the piece");
                }
            }
        }
    }
}
