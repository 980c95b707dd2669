/*
 * Checks the rule that textured surfaces in a level must be ones the snow swap can replace. One
 * test builds the whole gameplay scene and expects no faults; the other puts a single surface
 * under a small level node and compares what Dressing.Faults reports.
 */
using System.Text.Json.Nodes;
using ZyrOps.Tools.SceneTool;

namespace ZyrOps.Content.Tests;

/// <summary>The scene tool refuses a level surface that the snow swap cannot reach.</summary>
public class DressingCheckTests
{
    [Fact]
    public void The_gameplay_scene_has_a_snow_texture_for_every_textured_surface()
    {
        var checker = new Checker(ContentRoot.Path);
        var scene = new GameplayScene(checker);
        scene.Build();
        checker.Check(scene.Roots);
        Assert.Empty(Dressing.Faults(scene.Roots, checker));
    }

    /// <summary>
    /// The first value selects a case in the switch below. The second is a part of the expected
    /// fault, and an empty one means that the surface must be accepted.
    /// </summary>
    public static TheoryData<string, string> Surfaces() => new()
    {
        { "shared wall", "" },
        { "inline texture", "textured material inline (textures/wall_stone.png)" },
        // The brick wall template still draws with an inline texture: placed in a level, it would stay brick in snow.
        { "inline template", "templates/Wall.json" },
        { "untextured inline", "" },
        { "soldier", "" },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_surface_outside_the_swap_is_refused(string surface, string fault)
    {
        var checker = new Checker(ContentRoot.Path);
        var level = new Node("Level");
        Node n = level.Child("Thing");
        switch (surface)
        {
            case "shared wall":
                Props.Mesh(n, "Box", System.Numerics.Vector3.One, Props.Wall);
                break;
            case "inline texture":
                n.With("MeshRenderer").Set("sharedMaterial", new JsonObject { ["color"] = "#ffffff", ["mainTexture"] = "textures/wall_stone.png" });
                break;
            case "inline template":
                n.Template = "Wall";
                break;
            case "untextured inline":
                // Has a colour but no mainTexture, so there is no picture to swap and the inline
                // material is allowed.
                n.With("MeshRenderer").Set("sharedMaterial", new JsonObject { ["color"] = "#7c7468" });
                break;
            case "soldier":
                n.Template = "Zyr_EnemySoldier";
                break;
        }
        List<string> faults = Dressing.Faults([level], checker);
        // Needs its own branch because every string contains the empty string: the Contains check
        // would pass on any fault and fail on an empty list.
        if (fault == "")
        {
            Assert.Empty(faults);
        }
        else
        {
            Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
        }
    }
}
