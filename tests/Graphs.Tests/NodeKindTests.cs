/*
 * Drives graph nodes by hand: a test builds objects in a headless host, calls a node's In method
 * and reads the outcome from its properties, its return value or its Finished event.
 * MoveToLocationRelative and PlayAnimation work over time, so the test also calls their Update
 * between host steps, and a later In call starts them on new work. TriggerRelay differs in that
 * physics contacts drive it: the test subscribes callbacks, moves a body in and out of a trigger
 * volume, and lets the host run. The fixture host is disposed at the end of a test, so objects are
 * not carried between tests.
 */
using System.Numerics;
using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Graphs;
using ZyrOps.Platform.Graphs.Nodes;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Graphs.Tests;

public class NodeKindTests
{
    [Fact]
    public void A_timed_move_of_zero_time_places_at_once_and_a_second_call_restarts_from_where_the_targets_stand()
    {
        using HeadlessHost host = GraphFixture.Host();
        GameObject car = GraphFixture.Obj("Car", Vector3.Zero);
        GameObject source = GraphFixture.Obj("Source", new Vector3(0, 10, 0));
        var move = new MoveToLocationRelative();
        int finished = 0;
        move.Finished += () => finished++;

        // The target is the source position plus the offset, 10 + 2 = 12. It is read before any
        // Update call, so a move of zero time has to be placed by In itself.
        move.In([car], new Vector3(0, 2, 0), source, 0f);
        Assert.Equal(12f, car.transform.position.Y, 4);
        move.Update();
        // An immediate placement raises no Finished, even after an Update. The final count of one
        // depends on this.
        Assert.Equal(0, finished);

        car.transform.position = Vector3.Zero;
        move.In([car], Vector3.Zero, source, 2f);
        // Time that passes without Update must not count towards the move. The 60 updates below
        // bring the car to about 5 of 10; if this second counted as well, it would already be near
        // the end.
        host.Advance(1f);
        for (int i = 0; i < 60; i++)
        {
            move.Update();
            host.Step();
        }
        float half = car.transform.position.Y;
        Assert.InRange(half, 4.5f, 5.5f);
        // Restarted halfway: a fresh 2 seconds from here.
        move.In([car], Vector3.Zero, source, 2f);
        for (int i = 0; i < 60; i++)
        {
            move.Update();
            host.Step();
        }
        // From a half of 5 the range is 7.25 to 7.75, halfway through the rest of the path. A move
        // that had kept its first start time would be at 10 by now.
        Assert.InRange(car.transform.position.Y, half + (10 - half) * 0.45f, half + (10 - half) * 0.55f);
        // 80 updates are more than the remaining half of the move needs, so the car must stop on
        // the target and not pass it.
        for (int i = 0; i < 80; i++)
        {
            move.Update();
            host.Step();
        }
        Assert.Equal(10f, car.transform.position.Y, 4);
        // One finish for three calls to In: neither the immediate placement nor the run that was
        // cut short reports one.
        Assert.Equal(1, finished);

        // Without a source nothing moves.
        move.In([car], Vector3.Zero, null, 2f);
        move.Update();
        Assert.Equal(10f, car.transform.position.Y, 4);
    }

    [Fact]
    public void Playing_a_clip_the_object_lacks_plays_nothing_and_raises_no_finished()
    {
        using HeadlessHost host = GraphFixture.Host();
        GameObject door = GraphFixture.Obj("Door", Vector3.Zero);
        // The clip's last key is at 0.5 seconds, and the 40 steps used below have to outlast it
        // for the finish to be seen.
        door.AddComponent<Animation>().clips = [new AnimationClip { name = "open", tracks = [new AnimationTrack { keys = [new Keyframe { time = 0.5f, position = Vector3.One }] }] }];
        var play = new PlayAnimation();
        int finished = 0;
        play.Finished += () => finished++;
        play.In([door], "missing", 1f, 0, false);
        host.Step(40);
        play.Update();
        Assert.Equal(0, finished);
        play.In([door], "open", 1f, 0, false);
        host.Step(40);
        play.Update();
        // A second Update after the clip has ended checks that the finish is counted once, not
        // again on a later update.
        play.Update();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Graphs_on_one_source_share_its_relay_in_subscription_order_and_a_count_stops_delivery()
    {
        using HeadlessHost host = GraphFixture.Host();
        // The body starts 20 units from the volume, so there is no contact before both callbacks
        // are subscribed.
        GameObject body = GraphFixture.Body(new Vector3(20, 0, 0));
        GraphFixture.Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var heard = new List<string>();
        TriggerRelay relay = TriggerRelay.On(body);
        Assert.Same(relay, TriggerRelay.On(body));
        relay.OnEnterTrigger.Add(o => heard.Add("first " + o.name));
        relay.OnEnterTrigger.Add(o => heard.Add("second " + o.name));
        // The limit counts deliveries, not listeners: with a value of 1, both callbacks still hear
        // the first contact.
        relay.timesToTrigger = 1;
        body.transform.position = Vector3.Zero;
        host.Advance(0.1f);
        Assert.Equal(["first Volume", "second Volume"], heard);

        // The one delivery is spent (the stay reports count too): the next contact is not handed on.
        body.transform.position = new Vector3(20, 0, 0);
        host.Advance(0.1f);
        body.transform.position = Vector3.Zero;
        host.Advance(0.1f);
        // Still the two entries from the first contact. Leaving and entering again adds nothing.
        Assert.Equal(2, heard.Count);
    }

    /// <summary>
    /// A flag that is set demands a match, and two set flags demand both: the fourth row has equal
    /// names but tags t and u, so it is not the same. With no flag set, equal names and tags do not
    /// help two different objects, as the last row shows.
    /// </summary>
    public static TheoryData<string, string, string, string, bool, bool, bool> Compares() => new()
    {
        // name A, tag A, name B, tag B, by tag, by name, same
        { "x", "t", "x", "u", false, true, true },
        { "x", "t", "y", "t", false, true, false },
        { "x", "t", "y", "t", true, false, true },
        { "x", "t", "x", "u", true, true, false },
        { "x", "t", "x", "t", false, false, false },
    };

    [Theory]
    [MemberData(nameof(Compares))]
    public void Compare_objects_by_identity_tag_and_name(string nameA, string tagA, string nameB, string tagB, bool byTag, bool byName, bool same)
    {
        using HeadlessHost host = GraphFixture.Host();
        GameObject a = GraphFixture.Obj(nameA, Vector3.Zero);
        a.tag = tagA;
        GameObject b = GraphFixture.Obj(nameB, Vector3.Zero);
        b.tag = tagB;
        var compare = new CompareGameObjects();
        compare.In(a, b, byTag, byName);
        Assert.Equal(same, compare.Same);
        // The same object on both sides counts as the same even with both flags off.
        compare.In(a, a, false, false);
        Assert.True(compare.Same);
        // Same is true from the call before, so this also proves that a missing object resets the
        // result instead of leaving the old one.
        compare.In(a, null, false, true);
        Assert.False(compare.Same);
        Assert.Contains(host.Log, l => l.Text == GraphRuntime.LogPrefix + "Compare GameObjects: B is missing.");
    }

    [Fact]
    public void Children_by_name_are_direct_children_in_order_and_lists_join_with_clean_names()
    {
        using HeadlessHost host = GraphFixture.Host();
        GameObject root = GraphFixture.Obj("Root", Vector3.Zero);
        GameObject first = GraphFixture.Obj("lift_active", Vector3.Zero, root);
        GraphFixture.Obj("other", Vector3.Zero, root);
        GameObject second = GraphFixture.Obj("lift_active", Vector3.Zero, root);
        // A grandchild with the wanted name. It must stay out of the result, which holds direct
        // children in the order they were added.
        GraphFixture.Obj("lift_active", Vector3.Zero, second);
        var children = new GetChildrenByName();
        children.In(root, "lift_active");
        Assert.Equal([first, second], children.Children);
        Assert.Same(first, children.FirstChild);

        var parent = new GetParent();
        // The return value tells whether there was an object to ask, not whether a parent was
        // found: a root succeeds with a null Parent, a null input fails.
        Assert.True(parent.In(root));
        Assert.Null(parent.Parent);
        Assert.False(parent.In(null));

        var join = new ConvertListToString();
        join.In(new object?[] { "open", first, null }, ",", true);
        // The null item still takes its place as empty text, hence the comma at the end. The true
        // flag leaves the object's suffix off, and the next call with false keeps it.
        Assert.Equal("open,lift_active,", join.Result);
        join.In(new object?[] { first }, ",", false);
        Assert.Equal("lift_active" + ConvertListToString.ObjectSuffix, join.Result);

        var pick = new GetObjectFromList();
        // Indexes count from zero, so 1 lies outside a list of one item and picks "b" from a list
        // of two.
        Assert.False(pick.In(new object?[] { "" }, 1));
        Assert.True(pick.In(new object?[] { "a", "b" }, 1));
        Assert.Equal("b", pick.SelectedObject);
    }
}
