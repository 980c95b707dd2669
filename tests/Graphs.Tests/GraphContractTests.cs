/*
 * Tests the graph contract checks from both sides. The generated gameplay scene must come through
 * with no errors, while a small scene with one fault put into it must give an error holding the
 * expected text. That small scene is built anew for each row from a lift tower, a lift module, a
 * door, a crate and a player, and the switch then edits one piece before the check runs. The
 * "none" row leaves it whole, which ties the errors of the other rows to their edits.
 */
using System.Numerics;
using ZyrOps.Platform.Hosting;
using ZyrOps.Tools.SceneTool;

namespace ZyrOps.Graphs.Tests;

public class GraphContractTests
{
    private static string Content => DataFolders.FindContentDirectory(AppContext.BaseDirectory)!;

    [Fact]
    public void The_generated_gameplay_scene_keeps_every_graph_contract()
    {
        var checker = new Checker(Content);
        var scene = new GameplayScene(checker);
        scene.Build();
        checker.Check(scene.Roots);
        Assert.Empty(GraphContracts.Check(scene.Roots, Content));
    }

    /// <summary>
    /// Pairs a switch key with part of the error it must cause. The key has to match a case label
    /// exactly: with no matching case the scene stays whole, and the row fails for want of an
    /// error.
    /// </summary>
    public static TheoryData<string, string> Breaches() => new()
    {
        { "none", "" },
        { "no car", "a lift root with a child \"lift_active\"" },
        { "middle stop too low", "must stand 3.2 and 6.4 above the first" },
        { "call volume off the stops", "a call volume must stand where the car stops" },
        { "solid volume", "needs a trigger box collider" },
        { "same keys", "two different keys" },
        { "module volume moved", "must stand at" },
        { "door with one clip", "at least two clips" },
        { "door track to nothing", "names no object below the piece" },
        { "crate collider on a child", "needs its collider and rigid body on itself" },
        { "player without push", "carries no push_Component" },
        { "lift without its host", "no lift_make_your_lift_Component in its level" },
    };

    [Theory]
    [MemberData(nameof(Breaches))]
    public void A_scene_that_breaks_a_graph_contract_is_refused(string breach, string message)
    {
        var checker = new Checker(Content);
        var p = new Props(checker);
        var world = new Node("World");
        Node tower = GraphProps.LiftTower(world, p, "Tower", Vector3.Zero);
        Node lift = tower.Children.First(c => c.Name == "Lift");
        Node module = GraphProps.LiftModule(world, p, "Module", new Vector3(30, 0, 0));
        Node door = GraphProps.Door(world, "Door", new Vector3(0, 0, 20));
        var player = new Node("Player") { Template = "Zyr_Player", Tag = "Player" };
        Node crate = GraphProps.PushCrate(world, "Crate", new Vector3(5, 0, 20));
        // Finds the first node of that name at or below the lift, so a name used at several stops
        // changes at one of them alone.
        Node Vol(string name) => lift.SelfAndDescendants().First(n => n.Name == name);
        switch (breach)
        {
            case "no car":
                lift.Children.First(c => c.Name == "lift_active").Name = "car";
                break;
            case "middle stop too low":
                // A height of 3 is 0.2 short of the 3.2 the contract asks for; x keeps a value of
                // its own, as the whole position is replaced.
                Vol("detect_lift_middle").Position = new Vector3(3.5f, 3f, 0);
                break;
            case "call volume off the stops":
                Vol("detect_floor").Position = new Vector3(0, 0, 0);
                break;
            case "solid volume":
                Vol("detect_lift_last").Components.Single().Fields.Remove("isTrigger");
                break;
            case "same keys":
                world.SelfAndDescendants().First(n => n.Name == "LiftControl").Components.Single().Set("BOTTOM", GraphProps.UpKey);
                break;
            case "module volume moved":
                module.Children.First(c => c.Name == "detect_02").Position = new Vector3(0, 4, 0);
                break;
            case "door with one clip":
                ((System.Text.Json.Nodes.JsonArray)door.Get("Animation")!.Fields["clips"]!).RemoveAt(1);
                break;
            case "door track to nothing":
                // The clips still name "Panel", so after the rename their tracks point at nothing
                // below the door.
                door.Children.First(c => c.Name == "Panel").Name = "Leaf";
                break;
            case "crate collider on a child":
                // Without its template the crate is known by its tag, and the collider goes on a
                // child while the rigid body sits on the crate itself.
                crate.Template = null;
                crate.Tag = "push";
                crate.Child("Collider").With("BoxCollider");
                crate.With("Rigidbody");
                break;
            case "lift without its host":
                Node host = world.SelfAndDescendants().First(n => n.Name == "LiftControl");
                host.Components.Clear();
                break;
            case "player without push":
                player.Template = null;
                player.Child("First Person Controller").With("CapsuleCollider");
                break;
        }
        Node[] roots = [world, player];
        List<string> errors = GraphContracts.Check(roots, Content);
        if (breach == "none")
        {
            Assert.Empty(errors);
        }
        else
        {
            // One matching error is enough, since a single edit may break more than one contract.
            Assert.Contains(errors, e => e.Contains(message, StringComparison.Ordinal));
        }
    }
}
