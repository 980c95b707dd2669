/*
 * Tests a door that opens while bodies stand in its trigger box and closes when the last one is
 * gone. Build assembles the door with a moving child panel, the tests move or destroy bodies, and
 * the panel's local X shows how far the clip has run: 0 is closed and -2 is open. Positions are
 * checked as ranges while the panel moves and as exact values once it rests.
 */
using System.Numerics;
using ZyrOps.Game.Graphs;
using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Graphs.Tests;

public class ActiveAnimTests
{
    /// <summary>
    /// The track path must match the name of the door's child, Panel, for the keys to move it.
    /// </summary>
    private static AnimationClip Clip(string name, params (float T, float X)[] keys) => new()
    {
        name = name,
        tracks = [new AnimationTrack { path = "Panel", keys = keys.Select(k => new Keyframe { time = k.T, position = new Vector3(k.X, 0, 0) }).ToList() }],
    };

    /// <summary>
    /// Passing 1 for clips leaves only the closed one. The caller must dispose the returned host.
    /// </summary>
    private static (HeadlessHost Host, GameObject Door, Transform Panel) Build(int clips = 2)
    {
        HeadlessHost host = GraphFixture.Host();
        GameObject door = GameObject.Create("Door", Vector3.Zero);
        // The door stays inactive while it is put together, so its trigger, clips and panel are in
        // place before it is switched on.
        door.SetActive(false);
        var box = door.AddComponent<ZyrOps.Platform.Physics.BoxCollider>();
        // The box is 4 wide, so bodies at X 0 and 1 overlap it and one at 20 is well outside.
        box.size = new Vector3(4, 3, 4);
        box.isTrigger = true;
        var anim = door.AddComponent<Animation>();
        anim.clips = new[] { Clip("closed", (0, 0)), Clip("open", (0, 0), (1, -2)) }.Take(clips).ToList();
        GameObject panel = GameObject.Create("Panel", Vector3.Zero);
        panel.transform.SetParent(door.transform);
        door.AddComponent<active_anim_Component>();
        door.SetActive(true);
        host.Advance(0.1f);
        return (host, door, panel.transform);
    }

    [Fact]
    public void Two_overlapping_contacts_keep_it_open_until_the_last_leaves_and_it_turns_round_where_it_stands()
    {
        (HeadlessHost host, GameObject door, Transform panel) = Build();
        using (host)
        {
            GameObject a = GraphFixture.Body(new Vector3(0, 0, 0), "A");
            host.Advance(0.5f);
            float halfway = panel.localPosition.X;
            // The open clip covers 2 units in 1 second, so half a second gives about -1, with room
            // for the frames the contact needs to register.
            Assert.InRange(halfway, -1.2f, -0.8f);
            GameObject b = GraphFixture.Body(new Vector3(1, 0, 0), "B");
            host.Advance(0.2f);
            // The second contact does not restart the opening.
            Assert.True(panel.localPosition.X < halfway);
            // Only A leaves. B still holds the door, so it runs on to -2 and one contact remains
            // counted.
            a.transform.position = new Vector3(20, 0, 0);
            host.Advance(1f);
            Assert.Equal(-2f, panel.localPosition.X, 3);
            Assert.Equal(1, door.GetComponent<active_anim_Component>()!.ExposedVariables!.ContactsInside);

            b.transform.position = new Vector3(20, 0, 0);
            host.Advance(0.3f);
            // Closing starts from the open pose and runs back smoothly.
            Assert.InRange(panel.localPosition.X, -1.8f, -1.3f);
            // Coming back halfway through the closing turns it round from where it stands, without a jump to the end.
            a.transform.position = Vector3.Zero;
            host.Step(2);
            float turned = panel.localPosition.X;
            Assert.InRange(turned, -1.8f, -1.2f);
            a.transform.position = new Vector3(20, 0, 0);
            host.Step(2);
            // Two frames move the panel only slightly, so a jump to either end of the clip would
            // fall outside this range.
            Assert.InRange(panel.localPosition.X, turned - 0.05f, -1.0f);
            host.Advance(2f);
            Assert.Equal(0f, panel.localPosition.X, 3);
        }
    }

    [Fact]
    public void A_piece_with_one_clip_plays_nothing_and_a_destroyed_contact_lets_it_close()
    {
        (HeadlessHost host, _, Transform panel) = Build(clips: 1);
        using (host)
        {
            GraphFixture.Body(Vector3.Zero, "A");
            host.Advance(1.2f);
            Assert.Equal(0f, panel.localPosition.X, 4);
        }

        (HeadlessHost host2, _, Transform panel2) = Build();
        using (host2)
        {
            GameObject a = GraphFixture.Body(Vector3.Zero, "A");
            host2.Advance(1.2f);
            Assert.Equal(-2f, panel2.localPosition.X, 3);
            // The body vanishes without moving out of the box, so the contact has to be released
            // by the destruction itself. The 1.5 seconds that follow leave time for the 1-second
            // way back.
            EngineObject.Destroy(a);
            host2.Advance(1.5f);
            Assert.Equal(0f, panel2.localPosition.X, 3);
        }
    }
}
