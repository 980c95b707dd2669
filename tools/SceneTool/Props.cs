/*
 * Turns simple requests such as a wall, a crate or a checkpoint into scene nodes with colliders,
 * meshes and components. Block, Prop, Mesh and Collider do the basic work, and most other methods
 * only choose sizes, templates and materials for them. Positions name the middle of an object's
 * base, and the code lifts boxes by half their height. The checker decides whether a kit template
 * is used or a plain primitive stands in. Generated names take their number from one counter per
 * instance, so the order of calls shapes the output. MaterialJson stands apart and produces the
 * JSON for the material files that the meshes refer to.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>World building blocks: solid boxes, template props with a collider, markers; all with the shared materials.</summary>
public sealed class Props
{
    private readonly Checker checker;
    /// <summary>
    /// Shared by all generated names, whatever their prefix: a wall and then a crate become
    /// "Wall_1" and "Crate_2". Adding a prop early in a scene therefore renumbers those after it.
    /// </summary>
    private int serial;

    public Props(Checker checker) => this.checker = checker;

    public static readonly MaterialDesc GroundMat = new("Ground", "#ffffff", 40, ["textures/ground_sand.png"], ["textures/ground_snow.png"]);
    public static readonly MaterialDesc Wall = new("Wall", "#ffffff", 2, ["textures/wall_sand.png", "textures/wall_stone.png", "textures/concrete.png"], ["textures/wall_snow.png", "textures/wall_brick.png", "textures/concrete.png"]);
    public static readonly MaterialDesc Concrete = new("Concrete", "#d8d4cc", 3, ["textures/concrete.png"], ["textures/concrete_snow.png", "textures/concrete.png"]);
    public static readonly MaterialDesc Metal = new("Metal", "#ffffff", 1, ["textures/metal_painted_sand.png", "textures/metal_painted.png"], ["textures/metal_painted_snow.png", "textures/metal_plain.png", "textures/metal_painted.png"]);
    public static readonly MaterialDesc Camo = new("Camo", "#ffffff", 1, ["textures/camo_desert.png"], ["textures/camo_snow.png"]);
    public static readonly MaterialDesc Wood = new("Crate", "#ffffff", 1, ["textures/crate_wood.png"], ["textures/crate_snow.png", "textures/crate_wood.png"]);
    public static readonly MaterialDesc RockMat = new("Rock", "#ffffff", 2, ["textures/rock_sand.png"], ["textures/rock_snow.png"]);
    public static readonly MaterialDesc Road = new("Road", "#ffffff", 8, ["textures/road_asphalt.png"], ["textures/road_snow.png", "textures/road_asphalt.png"]);
    public static readonly MaterialDesc BarrelMat = new("Barrel", "#ffffff", 1, ["textures/barrel_rust.png"], ["textures/barrel_snow.png"]);
    public static readonly MaterialDesc Foliage = new("Foliage", "#ffffff", 1, ["textures/foliage.png"], ["textures/foliage_snow.png"]);
    public static readonly MaterialDesc Checkpoint = new("CheckpointGlow", "#36e27acc", 1, [], [], Unlit: true);
    public static readonly MaterialDesc Target = new("TargetPaint", "#c0392b", 1, [], []);
    public static readonly MaterialDesc Explosive = new("ExplosivePaint", "#e3b11b", 1, ["textures/barrel_explosive.png"], ["textures/barrel_explosive.png"]);
    public static readonly MaterialDesc Prisoner = new("PrisonerCloth", "#d9822b", 1, [], []);

    /// <summary>
    /// Must stay below the fields it lists: static initializers run in textual order, so an entry
    /// declared further down would be stored as null.
    /// </summary>
    public static IReadOnlyList<MaterialDesc> All { get; } = [GroundMat, Wall, Concrete, Metal, Camo, Wood, RockMat, Road, BarrelMat, Foliage, Checkpoint, Target, Explosive, Prisoner];

    /// <summary>
    /// Lets builders outside this class ask for templates too, as Pieces.Traffic does before it
    /// places cars.
    /// </summary>
    public Checker Checker => checker;

    private string Id(string name) => $"{name}_{++serial}";

    /// <summary>A mesh child that draws the given primitive at the given size.</summary>
    public static Node Mesh(Node parent, string mesh, Vector3 size, MaterialDesc mat, string name = "Mesh", Vector3? offset = null)
    {
        Node m = parent.Child(name);
        // Size is applied as scale on this child, so anything placed under it would be stretched
        // as well.
        m.Scale = size;
        if (offset is Vector3 o)
        {
            m.Position = o;
        }
        // The material is referred to by its file path, so a material file has to be written at
        // that path.
        m.With("MeshRenderer").Set("mesh", mesh).Set("sharedMaterial", mat.File);
        return m;
    }

    /// <summary>A solid box: collider on the object, the drawn box as its child (so the collider is not scaled twice).</summary>
    public Node Block(Node parent, string name, Vector3 pos, Vector3 size, MaterialDesc mat, float yaw = 0)
    {
        // Lifts the node to the box's centre: a wall 3 high at y 0 gets its node at y 1.5.
        // Children added to the returned node are therefore measured from the centre, not from the
        // ground.
        Node n = parent.Child(Id(name)).At(pos + new Vector3(0, size.Y / 2, 0)).Rot(yaw);
        Collider(n, size);
        Mesh(n, "Box", size, mat);
        return n;
    }

    /// <summary>
    /// Puts the collider on the node itself, with the size in that node's local units. Keep the
    /// node's scale at 1, or the size is multiplied by it.
    /// </summary>
    public static void Collider(Node n, Vector3 size, bool trigger = false)
    {
        Comp c = n.With("BoxCollider").Set("size", J.Vec(size));
        if (trigger)
        {
            c.Set("isTrigger", true);
        }
    }

    /// <summary>A prop drawn by a visual template when it exists, else by a box; always solid.</summary>
    public Node Prop(Node parent, string template, Vector3 pos, Vector3 size, MaterialDesc fallback, float yaw = 0, string? tag = null)
    {
        // Unlike in Block, the node stays at ground level, and the collider child and the fallback
        // mesh are each lifted by half the height. A template sits at the node's origin.
        Node n = parent.Child(Id(template)).At(pos).Rot(yaw);
        if (tag is not null)
        {
            n.Tag = tag;
        }
        var body = n.Child("Collider").At(0, size.Y / 2, 0);
        // Added whether or not the template exists, so the size passed in should fit the
        // template's shape as well as the fallback's.
        Collider(body, size);
        if (checker.HasTemplate(template))
        {
            // The constructor attaches the new node to its parent, so the result needs no
            // variable.
            new Node(template, n) { Template = template };
        }
        else
        {
            Mesh(n, template is "Barrel" or "Tree" ? "Cylinder" : template is "Rock" ? "Sphere" : "Box", size, fallback, offset: new Vector3(0, size.Y / 2, 0));
        }
        return n;
    }

    /// <summary>
    /// The size goes with the chosen template, 8 x 5 x 7 or 12 x 8 x 10, and has to change along
    /// with it.
    /// </summary>
    public Node Building(Node parent, Vector3 pos, float yaw = 0, bool big = false) =>
        Prop(parent, big ? "Building_B" : "Building_A", pos, big ? new Vector3(12, 8, 10) : new Vector3(8, 5, 7), Wall, yaw);

    public Node WallRun(Node parent, Vector3 from, Vector3 to, float height = 3f)
    {
        Vector3 d = to - from;
        float len = d.Length();
        // Yaw is measured from +z towards +x, because the box's long side lies along z. From
        // (0,0,0) to (10,0,0) gives length 10, yaw 90 and a centre at x 5. Only yaw is set, so a
        // height difference between the ends lengthens the wall without sloping it.
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        return Block(parent, "Wall", (from + to) / 2, new Vector3(0.6f, height, len), Wall, yaw);
    }

    public Node Crate(Node parent, Vector3 pos, float yaw = 0) => Prop(parent, "Crate", pos, new Vector3(1.2f, 1.2f, 1.2f), Wood, yaw);

    /// <summary>Sandbag cover; the kit's cover template (with its cover points for the AI) when there is one.</summary>
    public Node Sandbags(Node parent, Vector3 pos, float yaw = 0)
    {
        // This path adds no collider, so the template has to bring its own; the fallback gets one
        // from Prop.
        if (checker.HasTemplate("Cover"))
        {
            return new Node(Id("Cover"), parent) { Template = "Cover", Position = pos, Rotation = new Vector3(0, yaw, 0) };
        }
        return Prop(parent, "Sandbags", pos, new Vector3(3f, 1f, 0.8f), Camo, yaw);
    }

    /// <summary>A crate the soldier can shove (tag "push", rigid body).</summary>
    public Node PushCrate(Node parent, string name, Vector3 pos)
    {
        // With the template, tag, collider and rigid body are left to it; only name and position
        // are set here.
        if (checker.HasTemplate("PushCrate"))
        {
            return new Node(name, parent) { Template = "PushCrate", Position = pos };
        }
        Node c = Prop(parent, "Crate", pos, new Vector3(1.2f, 1.2f, 1.2f), Wood, 0, tag: "push");
        // Replaces the numbered name given by Prop, so the crate can be found under the caller's
        // name. The number stays used up.
        c.Name = name;
        c.With("Rigidbody").Set("mass", 20);
        return c;
    }

    public Node Barrel(Node parent, Vector3 pos) => Prop(parent, "Barrel", pos, new Vector3(0.7f, 1.1f, 0.7f), BarrelMat);

    public Node Tree(Node parent, Vector3 pos) => Prop(parent, "Tree", pos, new Vector3(0.8f, 6f, 0.8f), Foliage);

    /// <summary>
    /// The height is 0.7 of the width, so the default rock is 2 x 1.4 x 2.
    /// </summary>
    public Node Rock(Node parent, Vector3 pos, float s = 2f) => Prop(parent, "Rock", pos, new Vector3(s, s * 0.7f, s), RockMat);

    /// <summary>
    /// The panel's long side is 4 along x. Pieces.FenceLine relies on both: it spaces panels by
    /// about 4 and adds 90 degrees to its yaw.
    /// </summary>
    public Node Fence(Node parent, Vector3 pos, float yaw = 0) => Prop(parent, "Fence", pos, new Vector3(4f, 1.5f, 0.2f), Metal, yaw);

    public Node Car(Node parent, Vector3 pos, float yaw = 0) => Prop(parent, "CarModel", pos, new Vector3(2f, 1.6f, 4.2f), Metal, yaw);

    public Node Ground(Node parent, Vector3 center, float size)
    {
        // The box is 1 thick and sunk by half of that, so its top lies exactly at center.Y. The
        // drawn plane is raised by 0.5 to meet it.
        Node g = parent.Child(Id("Ground")).At(center + new Vector3(0, -0.5f, 0));
        Collider(g, new Vector3(size, 1, size));
        Node m = g.Child("Mesh").At(0, 0.5f, 0);
        m.Scale = new Vector3(size, 1, size);
        m.With("MeshRenderer").Set("mesh", "Plane").Set("sharedMaterial", GroundMat.File).Set("castShadows", false);
        return g;
    }

    public Node RoadStrip(Node parent, Vector3 from, Vector3 to, float width = 8f)
    {
        Vector3 d = to - from;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        // Lifted by 0.02 so the strip does not flicker against the ground plane. It has no
        // collider; the ground below carries whatever drives on it.
        Node r = parent.Child(Id("Road")).At((from + to) / 2 + new Vector3(0, 0.02f, 0)).Rot(yaw);
        Node m = r.Child("Mesh");
        m.Scale = new Vector3(width, 1, d.Length());
        m.With("MeshRenderer").Set("mesh", "Plane").Set("sharedMaterial", Road.File).Set("castShadows", false);
        return r;
    }

    /// <summary>A glowing pillar the player walks into; inactive until its objective brings it up.</summary>
    public Node CheckpointMarker(Node parent, string name, Vector3 pos)
    {
        // The lift of 1.2 is half the pillar's height of 2.4, so the two must change together.
        Node n = parent.Child(name).At(pos + new Vector3(0, 1.2f, 0)).Hidden();
        // Wide enough that a soldier heading for it cannot slip past, with a beam seen from across the level.
        Collider(n, new Vector3(4.5f, 2.4f, 4.5f));
        n.With("CheckPoint");
        Mesh(n, "Cylinder", new Vector3(4.5f, 2.4f, 4.5f), Checkpoint);
        // The beam's centre is 20 above the node and its height is 40, so it starts at the
        // pillar's middle and rises from there.
        Mesh(n, "Cylinder", new Vector3(0.35f, 40f, 0.35f), Checkpoint, "Beam", new Vector3(0, 20f, 0));
        // Turned upside down so the cone points at the pillar from above, 3.8 over the ground.
        Mesh(n, "Cone", new Vector3(0.8f, 0.8f, 0.8f), Checkpoint, "Arrow", new Vector3(0, 2.6f, 0)).Rotation = new Vector3(180, 0, 0);
        return n;
    }

    /// <summary>Something shots can destroy: tagged, with the kit's health, inactive until its objective.</summary>
    public Node Shootable(Node parent, string name, string tag, Vector3 pos, Vector3 size, MaterialDesc mat, float health, string healthType, string mesh = "Box")
    {
        // Takes the name as given, without a number, so the caller must keep it unique if it is
        // looked up by name.
        Node n = parent.Child(name).At(pos + new Vector3(0, size.Y / 2, 0)).Tagged(tag).Hidden();
        Collider(n, size);
        // healthType names the component to add, which needs both fields. They get the same value,
        // so the target starts at full health.
        n.With(healthType).Set("health", health).Set("maxHealth", health);
        Mesh(n, mesh, size, mat);
        return n;
    }

    /// <summary>An empty object that marks a place (spawn points, camera marks).</summary>
    public static Node Marker(Node parent, string name, Vector3 pos, float yaw = 0) => parent.Child(name).At(pos).Rot(yaw);

    public static JsonObject MaterialJson(MaterialDesc m, Checker checker)
    {
        var o = new JsonObject { ["name"] = m.Name, ["color"] = m.Color, ["tiling"] = m.Tiling };
        // The first listed texture that exists wins, so list order is order of preference. If none
        // exists or the list is empty, mainTexture is left out and only the colour remains.
        string? tex = m.Sand.FirstOrDefault(checker.HasFile);
        if (tex is not null)
        {
            o["mainTexture"] = tex;
        }
        if (m.Unlit)
        {
            o["unlit"] = true;
        }
        return o;
    }
}
