using System.Numerics;
using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>
/// Builders for the scripted pieces the graphs drive: three-storey towers with a three-stop lift, the two-stop lift
/// module, doors and gates that open as someone comes near, and crates to push. Positions are local to the parent.
/// </summary>
public static class GraphProps
{
    /// <summary>Height between the floors a lift serves (the graphs move the car by this much).</summary>
    public const float FloorHeight = 3.2f;

    /// <summary>Keys of the three-stop lift: up and down.</summary>
    public const string UpKey = "E", DownKey = "F";

    private static readonly Vector3 ShaftCenter = new(3.5f, 0, 0);

    /// <summary>
    /// The level area a piece belongs to: the ancestor right under the scene's "Levels" root (only the played level's
    /// area is switched on), or the top of the tree when there is none.
    /// </summary>
    internal static Node AreaOf(Node n)
    {
        Node at = n;
        while (at.Parent is not null && at.Parent.Parent is not null)
        {
            at = at.Parent;
        }
        return at;
    }

    /// <summary>
    /// One host of a lift graph per level area: it serves every lift of that area, and a level without lifts has none
    /// (so its trigger contacts are not compared against volumes that are not there).
    /// </summary>
    private static void EnsureHost(Node piece, string name, string host)
    {
        Node area = AreaOf(piece);
        if (area.Children.Any(c => c.Name == name))
        {
            return;
        }
        Comp c = area.Child(name).With(host);
        if (host == "lift_make_your_lift_Component")
        {
            c.Set("TOP", UpKey).Set("BOTTOM", DownKey);
        }
    }

    /// <summary>
    /// A three-storey tower, 10 by 8, with a lift shaft on its +x side: the car stops at the ground, 3.2 and 6.4; a call
    /// volume on each landing fetches it; the ground-floor door opens as someone comes near. Returns the tower.
    /// </summary>
    public static Node LiftTower(Node parent, Props p, string name, Vector3 pos, float yaw = 0)
    {
        Node tower = parent.Child(name).At(pos).Rot(yaw);
        EnsureHost(tower, "LiftControl", "lift_make_your_lift_Component");
        float h = FloorHeight;
        // Ground-floor walls (door gap on the -x side), the two floor slabs with the shaft hole, and parapets high
        // enough that guards up there fight whoever comes up, not whoever passes below.
        p.Block(tower, "TowerWall", new Vector3(0, 0, -4), new Vector3(10, h - 0.3f, 0.3f), Props.Wall);
        p.Block(tower, "TowerWall", new Vector3(0, 0, 4), new Vector3(10, h - 0.3f, 0.3f), Props.Wall);
        p.Block(tower, "TowerWall", new Vector3(5, 0, 0), new Vector3(0.3f, 3 * h + 1, 8), Props.Wall);
        p.Block(tower, "TowerWall", new Vector3(-5, 0, -2.7f), new Vector3(0.3f, h - 0.3f, 2.6f), Props.Wall);
        p.Block(tower, "TowerWall", new Vector3(-5, 0, 2.7f), new Vector3(0.3f, h - 0.3f, 2.6f), Props.Wall);
        for (int f = 1; f <= 2; f++)
        {
            float y = f * h - 0.3f;
            p.Block(tower, "Slab", new Vector3(-1.5f, y, 0), new Vector3(7, 0.3f, 8), Props.Concrete);
            p.Block(tower, "Slab", new Vector3(3.5f, y, -2.75f), new Vector3(3, 0.3f, 2.5f), Props.Concrete);
            p.Block(tower, "Slab", new Vector3(3.5f, y, 2.75f), new Vector3(3, 0.3f, 2.5f), Props.Concrete);
            p.Block(tower, "Parapet", new Vector3(0, f * h, -4), new Vector3(10, 1.6f, 0.3f), Props.Wall);
            p.Block(tower, "Parapet", new Vector3(0, f * h, 4), new Vector3(10, 1.6f, 0.3f), Props.Wall);
            p.Block(tower, "Parapet", new Vector3(-5, f * h, 0), new Vector3(0.3f, 1.6f, 8), Props.Wall);
        }
        Door(tower, "TowerDoor", new Vector3(-5, 0, 0), 90, 2.8f);

        Node lift = tower.Child("Lift");
        Node car = lift.Child("lift_active").At(ShaftCenter);
        Car(car, new Vector3(2.8f, 0.3f, 2.8f));
        string[] ride = ["detect_lift_1st", "detect_lift_middle", "detect_lift_last"];
        for (int f = 0; f < 3; f++)
        {
            Node floor = lift.Child($"Floor_{f}");
            Vector3 stop = ShaftCenter + new Vector3(0, f * h, 0);
            Volume(floor, ride[f], stop, new Vector3(2.4f, 2f, 2.4f), new Vector3(0, 1.1f, 0));
            // The call volume stands where the car stops; its box covers the landing in front of the shaft.
            Volume(floor, "detect_floor", stop, new Vector3(1.6f, 2f, 2.6f), new Vector3(-2.7f, 1.1f, 0));
        }
        return tower;
    }

    /// <summary>
    /// A guard holding a floor of a tower built by <see cref="LiftTower"/>, as a level's patrol entry (dx, dz in the
    /// tower's frame). It holds its post: it fights whoever it sees up there and never walks off into the shaft.
    /// </summary>
    public static AssocDesc FloorGuard(string name, Vector3 towerPos, float towerYaw, int floor, float dx, float dz)
    {
        Vector3 local = Vector3.Transform(new Vector3(dx, 0, dz), Quaternion.CreateFromAxisAngle(Vector3.UnitY, towerYaw * MathF.PI / 180f));
        return AssocDesc.Enemy(name, 0, 0, towerYaw + 90) with
        {
            Pos = towerPos + local + new Vector3(0, floor * FloorHeight + 0.05f, 0),
            Ai = new JsonObject { ["noticeDistance"] = 3, ["minStandDistance"] = 0, ["maxStandDistance"] = 500 },
        };
    }

    /// <summary>The two-stop lift module: the car at the module root rides 3.2 up to a deck on its -x side and back.</summary>
    public static Node LiftModule(Node parent, Props p, string name, Vector3 pos)
    {
        Node lift = parent.Child(name).At(pos);
        EnsureHost(lift, "LiftModules", "lift_module_Component");
        Node car = lift.Child("lift_active");
        Car(car, new Vector3(3f, 0.3f, 3f));
        Volume(lift, "detect_01", Vector3.Zero, new Vector3(1.6f, 2f, 3f), new Vector3(-2.6f, 1.1f, 0));
        Volume(lift, "detect_02", new Vector3(0, FloorHeight, 0), new Vector3(1.6f, 2f, 3f), new Vector3(-2.6f, 1.1f, 0));
        Volume(lift, "detect_lift_01", Vector3.Zero, new Vector3(2.6f, 2f, 2.6f), new Vector3(0, 1.1f, 0));
        Volume(lift, "detect_lift_02", new Vector3(0, FloorHeight, 0), new Vector3(2.6f, 2f, 2.6f), new Vector3(0, 1.1f, 0));
        p.Block(lift, "Deck", new Vector3(-3.25f, FloorHeight - 0.3f, 0), new Vector3(3.5f, 0.3f, 4), Props.Concrete);
        p.Block(lift, "DeckLeg", new Vector3(-4.8f, 0, -1.8f), new Vector3(0.3f, FloorHeight - 0.3f, 0.3f), Props.Metal);
        p.Block(lift, "DeckLeg", new Vector3(-4.8f, 0, 1.8f), new Vector3(0.3f, FloorHeight - 0.3f, 0.3f), Props.Metal);
        p.Block(lift, "Shaft", new Vector3(1.9f, 0, 0), new Vector3(0.3f, 7, 3.5f), Props.Metal);
        return lift;
    }

    /// <summary>
    /// A door (or, wider, a gate) whose panel slides aside while anyone stands in the volume around it: the host's
    /// clips are "closed" and "open", the graph plays the second.
    /// </summary>
    public static Node Door(Node parent, string name, Vector3 pos, float yaw = 0, float width = 2.6f, float height = 2.7f)
    {
        Node door = parent.Child(name).At(pos).Rot(yaw);
        // The volume reaches 5 m out on both sides: a soldier walking up finds it open (the slide takes 0.8 s).
        door.With("BoxCollider").Set("isTrigger", true).Set("size", J.Vec(width + 1.5f, height, 10f)).Set("center", J.Vec(0, height / 2, 0));
        Vector3 shut = new(0, height / 2, 0), open = new(-(width - 0.2f), height / 2, 0);
        door.With("Animation").Set("clips", new JsonArray(
            Clip("closed", (0, shut)),
            Clip("open", (0, shut), (0.8f, open))));
        door.With("active_anim_Component");
        Node panel = door.Child("Panel").At(shut);
        Props.Collider(panel, new Vector3(width, height, 0.2f));
        Props.Mesh(panel, "Box", new Vector3(width, height, 0.2f), Props.Metal);
        return door;
    }

    /// <summary>A wall across a gap with a gate in the middle that opens as someone comes near.</summary>
    public static Node GatedWall(Node parent, Props p, string name, Vector3 from, Vector3 to, float gate = 4f, float height = 2.8f)
    {
        Vector3 d = to - from;
        float len = d.Length();
        Vector3 dir = d / len;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        Vector3 mid = (from + to) / 2;
        float side = (len - gate) / 2;
        p.WallRun(parent, from, from + dir * side, height);
        p.WallRun(parent, to - dir * side, to, height);
        // The door's panel spans its local x: turned a quarter from the wall's run.
        return Door(parent, name, mid, yaw - 90, gate, height - 0.2f);
    }

    /// <summary>A pushable crate: tag "push" on the object that carries the collider and a light rigid body.</summary>
    public static Node PushCrate(Node parent, string name, Vector3 pos)
    {
        var n = new Node(name, parent) { Template = "PushCrate", Position = pos };
        n.Overrides.Add(new JsonObject { ["type"] = "Rigidbody", ["object"] = "", ["fields"] = new JsonObject { ["mass"] = 1.5 } });
        return n;
    }

    private static void Car(Node car, Vector3 size)
    {
        // The car's origin is its stop: its floor stands 5 cm above it, so at the ground floor the soldier stands on the
        // car and not on the ground it is sunk in (only what one stands on carries one along).
        Node slab = car.Child("Floor").At(0, 0.05f - size.Y / 2, 0);
        Props.Collider(slab, size);
        Props.Mesh(slab, "Box", size, Props.Metal);
        Node rail = car.Child("Rail").At(size.X / 2 - 0.05f, 0.5f, 0);
        Props.Mesh(rail, "Box", new Vector3(0.1f, 1f, size.Z), Props.Metal);
    }

    private static void Volume(Node parent, string name, Vector3 pos, Vector3 size, Vector3 center)
    {
        parent.Child(name).At(pos).With("BoxCollider").Set("isTrigger", true).Set("size", J.Vec(size)).Set("center", J.Vec(center));
    }

    private static JsonObject Clip(string name, params (float T, Vector3 P)[] keys) => new()
    {
        ["name"] = name,
        ["wrapMode"] = "Once",
        ["tracks"] = new JsonArray(new JsonObject
        {
            ["path"] = "Panel",
            ["keys"] = new JsonArray(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.T, ["position"] = J.Vec(k.P) }).ToArray()),
        }),
    };
}
