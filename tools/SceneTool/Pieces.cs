using System.Numerics;
using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>Larger world pieces of the later levels, built from solid boxes and drawn primitives: hangars, towers, dishes, rails, aircraft, tents, silos, water, roads with traffic.</summary>
public static class Pieces
{
    public static readonly MaterialDesc Runway = new("Runway", "#4a4a4c", 6, ["textures/road_asphalt.png"], ["textures/road_snow.png", "textures/road_asphalt.png"]);
    public static readonly MaterialDesc Signal = new("SignalPaint", "#c8322b", 1, [], []);
    public static readonly MaterialDesc White = new("WhitePaint", "#e8e6df", 1, [], []);
    public static readonly MaterialDesc Glass = new("Glass", "#6f9fbf", 1, [], []);
    public static readonly MaterialDesc Lamp = new("LampGlow", "#ffd86bff", 1, [], [], Unlit: true);
    public static readonly MaterialDesc Tarp = new("Tarp", "#6e6a4c", 1, ["textures/camo_woodland.png"], ["textures/camo_snow.png"]);
    public static readonly MaterialDesc Water = new("Water", "#2d5d7bff", 1, [], []);

    /// <summary>The materials these pieces add to the shared ones.</summary>
    public static IReadOnlyList<MaterialDesc> Materials { get; } = [Runway, Signal, White, Glass, Lamp, Tarp];

    private static Vector3 V(float x, float z) => new(x, 0, z);

    /// <summary>A shown prop: hidden until its objective brings it up, drawn by the description's pieces.</summary>
    public static Node Shown(Node group, AssocDesc a, Props p)
    {
        Node n = group.Child(a.Name).At(a.Pos).Rot(a.Yaw).Hidden();
        a.Dress!(n, p);
        return n;
    }

    /// <summary>A drawn primitive without a collider, its base on the given local point.</summary>
    public static Node Look(Node parent, string mesh, Vector3 at, Vector3 size, MaterialDesc mat, Vector3? rotation = null)
    {
        Node m = Props.Mesh(parent, mesh, size, mat, "Look", at + new Vector3(0, size.Y / 2, 0));
        if (rotation is Vector3 r)
        {
            m.Rotation = r;
        }
        return m;
    }

    /// <summary>A hangar open towards -z: two side walls, the back wall and a flat roof.</summary>
    public static void Hangar(Node w, Props p, Vector3 at, float yaw = 0, float width = 18, float depth = 16, float height = 8)
    {
        Node h = w.Child("Hangar").At(at).Rot(yaw);
        p.Block(h, "HangarSide", V(-width / 2, 0), new Vector3(0.5f, height, depth), Props.Metal);
        p.Block(h, "HangarSide", V(width / 2, 0), new Vector3(0.5f, height, depth), Props.Metal);
        p.Block(h, "HangarBack", V(0, depth / 2), new Vector3(width, height, 0.5f), Props.Metal);
        p.Block(h, "HangarRoof", new Vector3(0, height, 0), new Vector3(width + 1, 0.5f, depth + 1), Props.Metal);
    }

    /// <summary>A watch tower: four legs, a platform and a roof.</summary>
    public static void Tower(Node w, Props p, Vector3 at, float height = 7, MaterialDesc? mat = null)
    {
        MaterialDesc m = mat ?? Props.Wood;
        Node t = w.Child("Tower").At(at);
        foreach ((float x, float z) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
        {
            p.Block(t, "Leg", V(x, z), new Vector3(0.25f, height, 0.25f), m);
        }
        p.Block(t, "Deck", new Vector3(0, height, 0), new Vector3(3.2f, 0.3f, 3.2f), m);
        p.Block(t, "Rail", new Vector3(0, height + 0.3f, 1.5f), new Vector3(3.2f, 1f, 0.15f), m);
        // Corner posts carry the roof, so it reads as a roof and not as a disc in the sky.
        foreach ((float x, float z) in new[] { (-1.45f, -1.45f), (1.45f, -1.45f), (-1.45f, 1.45f), (1.45f, 1.45f) })
        {
            Look(t, "Box", new Vector3(x, height + 0.3f, z), new Vector3(0.15f, 1.9f, 0.15f), m);
        }
        Look(t, "Box", new Vector3(0, height + 2.2f, 0), new Vector3(3.4f, 0.12f, 3.4f), m);
        Look(t, "Cone", new Vector3(0, height + 2.3f, 0), new Vector3(3.8f, 1f, 3.8f), Props.Metal);
    }

    /// <summary>A radar dish on a pedestal, tilted to the sky.</summary>
    public static void Dish(Node w, Props p, Vector3 at, float size = 6)
    {
        Node d = w.Child("Dish").At(at);
        p.Block(d, "Pedestal", V(0, 0), new Vector3(1.2f, size * 0.6f, 1.2f), Props.Concrete);
        Node bowl = Props.Mesh(d, "Sphere", new Vector3(size, size * 0.25f, size), White, "Bowl", new Vector3(0, size * 0.75f, 0));
        bowl.Rotation = new Vector3(-35, 0, 0);
        Look(d, "Cylinder", new Vector3(0, size * 0.7f, -size * 0.15f), new Vector3(0.15f, size * 0.5f, 0.15f), Props.Metal, new Vector3(-35, 0, 0));
    }

    /// <summary>A mast of red and white bands.</summary>
    public static void Mast(Node w, Props p, Vector3 at, float height = 18)
    {
        Node m = w.Child("Mast").At(at);
        p.Block(m, "MastFoot", V(0, 0), new Vector3(0.6f, 1f, 0.6f), Props.Concrete);
        int bands = 6;
        for (int i = 0; i < bands; i++)
        {
            Look(m, "Cylinder", new Vector3(0, 1 + i * (height - 1) / bands, 0), new Vector3(0.35f, (height - 1) / bands, 0.35f), i % 2 == 0 ? Signal : White);
        }
        Look(m, "Sphere", new Vector3(0, height, 0), new Vector3(0.6f, 0.6f, 0.6f), Lamp);
    }

    /// <summary>Two rails with sleepers along z from z0 to z1 at x.</summary>
    public static void Rails(Node w, Props p, float x, float z0, float z1)
    {
        Node r = w.Child("Rails").At(V(x, (z0 + z1) / 2));
        float len = z1 - z0;
        Look(r, "Box", new Vector3(-0.75f, 0.02f, 0), new Vector3(0.12f, 0.15f, len), Props.Metal);
        Look(r, "Box", new Vector3(0.75f, 0.02f, 0), new Vector3(0.12f, 0.15f, len), Props.Metal);
        for (float z = -len / 2; z <= len / 2; z += 3f)
        {
            Look(r, "Box", new Vector3(0, 0, z), new Vector3(2.4f, 0.08f, 0.35f), Props.Wood);
        }
    }

    /// <summary>A goods wagon on the rails.</summary>
    public static void Wagon(Node w, Props p, Vector3 at, MaterialDesc? mat = null)
    {
        Node g = w.Child("Wagon").At(at);
        p.Block(g, "WagonBody", new Vector3(0, 0.9f, 0), new Vector3(2.6f, 2.6f, 9f), mat ?? Props.Metal);
        foreach (float z in new[] { -3f, 3f })
        {
            Look(g, "Cylinder", new Vector3(-0.8f, 0.05f, z), new Vector3(0.8f, 0.2f, 0.8f), Props.Metal, new Vector3(0, 0, 90));
            Look(g, "Cylinder", new Vector3(0.8f, 0.05f, z), new Vector3(0.8f, 0.2f, 0.8f), Props.Metal, new Vector3(0, 0, 90));
        }
    }

    /// <summary>A parked aeroplane: fuselage, wings, tail.</summary>
    public static void Aeroplane(Node w, Props p, Vector3 at, float yaw = 0, float length = 14)
    {
        Node a = w.Child("Aeroplane").At(at).Rot(yaw);
        p.Block(a, "Fuselage", new Vector3(0, 0.6f, 0), new Vector3(2f, 2f, length), Props.Camo);
        Look(a, "Cone", new Vector3(0, 0.6f, length / 2 + 0.9f), new Vector3(2f, 1.8f, 2f), Props.Camo, new Vector3(90, 0, 0));
        p.Block(a, "Wing", new Vector3(0, 1.2f, 1f), new Vector3(length * 1.1f, 0.25f, 3f), Props.Camo);
        p.Block(a, "Tailplane", new Vector3(0, 1.6f, -length / 2 + 0.8f), new Vector3(length * 0.4f, 0.2f, 1.6f), Props.Camo);
        p.Block(a, "Fin", new Vector3(0, 2.4f, -length / 2 + 0.8f), new Vector3(0.25f, 2.4f, 1.8f), Props.Camo);
        Look(a, "Box", new Vector3(0, 1.6f, length / 2 - 1.5f), new Vector3(1.4f, 0.6f, 1.6f), Glass);
    }

    /// <summary>A helicopter: cabin, tail boom and rotor.</summary>
    public static void Helicopter(Node w, Props p, Vector3 at, float yaw = 0)
    {
        Node h = w.Child("Helicopter").At(at).Rot(yaw);
        p.Block(h, "Cabin", new Vector3(0, 0.4f, 0), new Vector3(2.4f, 2.2f, 4.5f), Props.Camo);
        Look(h, "Box", new Vector3(0, 1.2f, 2.1f), new Vector3(2f, 1f, 0.6f), Glass);
        Look(h, "Box", new Vector3(0, 1.6f, -4.6f), new Vector3(0.5f, 0.5f, 5f), Props.Camo);
        Look(h, "Box", new Vector3(0, 2.6f, 0), new Vector3(0.3f, 0.08f, 11f), Props.Metal);
        Look(h, "Box", new Vector3(0, 2.6f, 0), new Vector3(11f, 0.08f, 0.3f), Props.Metal);
        Look(h, "Box", new Vector3(-1.1f, 0, 0), new Vector3(0.15f, 0.15f, 4f), Props.Metal);
        Look(h, "Box", new Vector3(1.1f, 0, 0), new Vector3(0.15f, 0.15f, 4f), Props.Metal);
    }

    /// <summary>An army tent.</summary>
    public static void Tent(Node w, Props p, Vector3 at, float yaw = 0)
    {
        Node t = w.Child("Tent").At(at).Rot(yaw);
        p.Block(t, "TentBody", V(0, 0), new Vector3(4f, 1.6f, 5f), Tarp);
        Look(t, "Box", new Vector3(0, 1.1f, 0), new Vector3(2.9f, 2.9f, 5.1f), Tarp, new Vector3(0, 0, 45));
    }

    /// <summary>A long, low wooden barrack hut with a pitched roof, its long side along z.</summary>
    public static void BarrackHut(Node w, Props p, Vector3 at, float length = 16)
    {
        Node b = w.Child("BarrackHut").At(at);
        p.Block(b, "HutBody", Vector3.Zero, new Vector3(6f, 2.8f, length), Props.Wood);
        Look(b, "Box", new Vector3(0, 1.2f, 0), new Vector3(4.6f, 4.6f, length + 0.6f), Tarp, new Vector3(0, 0, 45));
        for (float z = -length / 2 + 2; z < length / 2 - 1; z += 3.5f)
        {
            Look(b, "Box", new Vector3(-3.02f, 1.2f, z), new Vector3(0.05f, 0.9f, 1.2f), Glass);
            Look(b, "Box", new Vector3(3.02f, 1.2f, z), new Vector3(0.05f, 0.9f, 1.2f), Glass);
        }
    }

    /// <summary>A storage silo or fuel tank with a cone top.</summary>
    public static void Silo(Node w, Props p, Vector3 at, float height = 9, float width = 4, MaterialDesc? mat = null)
    {
        Node s = w.Child("Silo").At(at);
        Node body = s.Child("Body").At(0, height / 2, 0);
        Props.Collider(body, new Vector3(width, height, width));
        Props.Mesh(body, "Cylinder", new Vector3(width, height, width), mat ?? Props.Metal);
        Look(s, "Cone", new Vector3(0, height, 0), new Vector3(width, width * 0.35f, width), mat ?? Props.Metal);
    }

    /// <summary>A flat water surface (no collider: the ground lies under it).</summary>
    public static void WaterSheet(Node w, Vector3 centre, float sizeX, float sizeZ)
    {
        Node water = w.Child("Water").At(centre + new Vector3(0, 0.04f, 0));
        Props.Mesh(water, "Plane", new Vector3(sizeX, 1, sizeZ), Water);
    }

    /// <summary>A lamp post with a glowing head.</summary>
    public static void LampPost(Node w, Props p, Vector3 at)
    {
        Node l = w.Child("LampPost").At(at);
        p.Block(l, "Post", V(0, 0), new Vector3(0.2f, 5f, 0.2f), Props.Metal);
        Look(l, "Box", new Vector3(0, 5f, 0.4f), new Vector3(0.5f, 0.25f, 1f), Lamp);
    }

    /// <summary>A searchlight post: the lamp a guard post switches off.</summary>
    public static void Searchlight(Node w, Props p)
    {
        Look(w, "Cylinder", Vector3.Zero, new Vector3(0.25f, 3.2f, 0.25f), Props.Metal);
        Look(w, "Cylinder", new Vector3(0, 3.2f, 0), new Vector3(0.9f, 0.6f, 0.9f), Lamp, new Vector3(-60, 0, 0));
    }

    /// <summary>A lorry: cab and covered cargo bed.</summary>
    public static void Lorry(Node w, Props p, Vector3 at, float yaw = 0, MaterialDesc? cargo = null)
    {
        Node l = w.Child("Lorry").At(at).Rot(yaw);
        p.Block(l, "Cab", new Vector3(0, 0.4f, 3f), new Vector3(2.4f, 2.2f, 2f), Props.Metal);
        p.Block(l, "Bed", new Vector3(0, 0.4f, -1f), new Vector3(2.5f, 2.6f, 5.5f), cargo ?? Tarp);
        foreach ((float x, float z) in new[] { (-1.2f, 3f), (1.2f, 3f), (-1.2f, -2.5f), (1.2f, -2.5f) })
        {
            Look(l, "Cylinder", new Vector3(x, 0, z), new Vector3(0.9f, 0.3f, 0.9f), Props.Metal, new Vector3(0, 0, 90));
        }
    }

    /// <summary>A low concrete bunker with a dark firing slit.</summary>
    public static void Bunker(Node w, Props p, Vector3 at, float yaw = 0, float width = 7)
    {
        Node b = w.Child("Bunker").At(at).Rot(yaw);
        p.Block(b, "BunkerBody", V(0, 0), new Vector3(width, 2.6f, 5f), Props.Concrete);
        Look(b, "Box", new Vector3(0, 1.5f, -2.52f), new Vector3(width * 0.6f, 0.35f, 0.05f), Props.Metal);
        p.Block(b, "BunkerRoof", new Vector3(0, 2.6f, 0), new Vector3(width + 0.8f, 0.4f, 5.8f), Props.Concrete);
    }

    /// <summary>A line of fence panels from one point to another (gaps where the panels would overlap nothing).</summary>
    public static void FenceLine(Node w, Props p, Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        int n = Math.Max(1, (int)MathF.Round(d.Length() / 4f));
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI + 90f;
        for (int i = 0; i < n; i++)
        {
            p.Fence(w, from + d * ((i + 0.5f) / n), yaw);
        }
    }

    /// <summary>A flat strip of the given material along x at z (a runway, an apron).</summary>
    public static Node StripX(Node w, float z, float x0, float x1, float width, MaterialDesc mat)
    {
        Node r = w.Child("Strip").At((x0 + x1) / 2, 0.02f, z);
        Node m = r.Child("Mesh");
        m.Scale = new Vector3(x1 - x0, 1, width);
        m.With("MeshRenderer").Set("mesh", "Plane").Set("sharedMaterial", mat.File).Set("castShadows", false);
        return r;
    }

    /// <summary>A road along x at z, from x0 to x1.</summary>
    public static void RoadX(Node w, Props p, float z, float x0, float x1, float width = 9) => p.RoadStrip(w, V(x0, z), V(x1, z), width);

    /// <summary>The road block where traffic ends: a solid barrier whose own collider reports the cars running into it (the scene gives every "controls" object its destruction handler).</summary>
    public static Node RoadBlock(Node w, Props p, Vector3 at, float length = 10)
    {
        Node b = p.Block(w, "RoadBlock", at, new Vector3(2.5f, 2f, length), Props.Concrete).Tagged("controls");
        b.Name = "RoadBlock";
        for (int i = 0; i < 3; i++)
        {
            Look(b, "Box", new Vector3(-1.3f, -0.2f, -length / 2 + (i + 0.5f) * length / 3), new Vector3(0.05f, 0.5f, length / 6), Signal);
        }
        return b;
    }

    /// <summary>
    /// Traffic on a road along x: cars (inside the given group) start spread along the road and drive in the +x direction
    /// to its end, where the road block stands; each wrecks there.
    /// </summary>
    public static void Traffic(Node group, Props p, float laneZ, float fromX, float endX, int cars, float speed = 8)
    {
        if (!p.Checker.HasTemplate("TrafficCar"))
        {
            return;
        }
        Node end = Props.Marker(group, "LaneEnd", V(endX + 3, laneZ));
        for (int i = 0; i < cars; i++)
        {
            float x = fromX + i * 14f;
            var car = new Node($"TrafficCar_{i}", group) { Template = "TrafficCar", Position = V(x, laneZ), Rotation = new Vector3(0, 90, 0) };
            car.Overrides.Add(new JsonObject
            {
                ["type"] = "TrafficCar",
                ["fields"] = new JsonObject { ["waypoints"] = J.Refs([end]), ["speed"] = speed + (i % 3) },
            });
        }
    }
}
