/*
 * Drives a headless host through scene loads and single frames, and checks when behaviours wake,
 * start, update, switch off and die. The behaviours write each handler call as "label.Handler"
 * into static journals, and a test clears the journal, acts, then compares the entries with an
 * expected list. The host's LoadScene already plays the scene's first frame; after that nothing
 * moves until Step or Advance is called. Switching objects and adding components calls handlers at
 * once, while Start, destruction and scene switches wait for a frame. Disposing the host is part
 * of the tested behaviour too, since the quit handlers run there.
 */
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Tests.Behaviours;

namespace ZyrOps.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this runs before each one. The
    /// journals and the counter are static and would otherwise carry entries over from the previous
    /// test; the template test compares Awakened with absolute numbers.
    /// </summary>
    public LifecycleTests()
    {
        Recorder.Journal.Clear();
        Phases.Journal.Clear();
        Ticker.Journal.Clear();
        Linker.Awakened = 0;
    }

    [Fact]
    public void Scene_load_creates_all_active_objects_in_file_order_before_any_starts()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        // No Step has been called, so the Start and Update entries come from the frame that
        // LoadScene plays itself. B is missing because it is inactive in the scene and has not
        // been created yet.
        Assert.Equal(
            ["A.Awake", "A.OnEnable", "A1.Awake", "A1.OnEnable", "C.Awake", "C.OnEnable", "A.Start", "A1.Start", "C.Start", "A.Update", "A1.Update", "C.Update"],
            Recorder.Journal);
    }

    [Fact]
    public void A_copy_made_switched_off_runs_nothing_until_switched_on_and_then_wakes_as_a_fresh_copy()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        GameObject a = host.Find("A");
        Recorder.Journal.Clear();
        GameObject copy = EngineObject.InstantiateInactive(a, new Vector3(4, 0, 0), Quaternion.Identity);
        host.Step(2);
        Assert.False(copy.activeSelf);
        // The copy carries the same labels as the original, which is still running and writes
        // "A.Update" and "A1.Update" in both frames. Those are filtered out; any other entry
        // starting with A would mean that the copy had woken.
        Assert.DoesNotContain(Recorder.Journal, e => e.StartsWith("A", StringComparison.Ordinal) && !e.EndsWith("Update", StringComparison.Ordinal));
        Assert.Equal(new Vector3(4, 0, 0), copy.transform.position);

        Recorder.Journal.Clear();
        copy.SetActive(true);
        // Checked without a Step in between: waking happens inside SetActive, parent before child,
        // and only Start is left for the next frame.
        Assert.Equal(["A.Awake", "A.OnEnable", "A1.Awake", "A1.OnEnable"], Recorder.Journal);
        host.Step();
        // The original had its Start during the load, so these two entries can only come from the
        // copy.
        Assert.Equal(["A.Start", "A1.Start"], Recorder.Journal.Where(e => e.EndsWith("Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Inactive_object_is_created_when_first_activated_and_deactivation_disables_children()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        Recorder.Journal.Clear();
        host.Find("B").SetActive(true);
        Assert.Equal(["B.Awake", "B.OnEnable"], Recorder.Journal);
        Recorder.Journal.Clear();
        // A1 is itself still switched on, but loses its active state through its parent, so its
        // OnDisable follows A's within the same call.
        host.Find("A").SetActive(false);
        Assert.Equal(["A.OnDisable", "A1.OnDisable"], Recorder.Journal);
        host.Step();
        Assert.DoesNotContain("A.Update", Recorder.Journal);
        // B woke inside SetActive, but its Start had to wait for this frame.
        Assert.Contains("B.Start", Recorder.Journal);
    }

    [Fact]
    public void Destroyed_object_counts_as_absent_and_reload_keeps_static_state()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        GameObject c = host.Find("C");
        EngineObject.Destroy(c);
        // Destroy only marks the object. It still counts as present until the frame has run, which
        // is why the same check turns false after the Step.
        Assert.True(c);
        host.Step();
        Assert.False(c);
        // The variable still holds a reference; it is the type's own comparison that reports a
        // destroyed object as null.
        Assert.True(c == null);
        Assert.Null(GameObject.Find("C"));
        // Calls on a destroyed object must neither throw nor bring it back.
        c!.SetActive(true);
        Assert.Null(c.GetComponent<Recorder>());
        Recorder.Journal.Clear();
        SceneManager.LoadScene("Second");
        host.Step();
        // The old scene is torn down object by object, OnDisable then OnDestroy, before anything
        // in the new one wakes. Update entries of the old scene are filtered out, so the test does
        // not fix whether it gets a last update. C does not appear because it was destroyed and
        // the journal cleared before the switch.
        Assert.Equal(["A.OnDisable", "A.OnDestroy", "A1.OnDisable", "A1.OnDestroy", "S.Awake", "S.OnEnable", "S.Start", "S.Update"], Recorder.Journal.Where(j => !j.EndsWith(".Update", StringComparison.Ordinal) || j.StartsWith('S')).ToList());
        Assert.NotEmpty(Recorder.Journal);
    }

    [Fact]
    public void Frame_runs_physics_steps_update_scheduled_calls_sequences_and_late_update_in_order()
    {
        using var host = TestHost.Create();
        host.LoadScene("Phases");
        host.Step(2);
        // The number is the frame: 1 is played by LoadScene, 2 and 3 by Step. Physics needs 0.02 s
        // of gathered time and a frame brings 1/60 s. Frame 1 has 0.0167, so no step; frame 2 has
        // 0.0333, one step, 0.0133 left; frame 3 has 0.03, one step again.
        Assert.Equal(
            [
                "Start", "1:SequenceBegins", "1:Update", "1:LateUpdate",
                "2:FixedUpdate", "2:Update", "2:Scheduled", "2:NextFrame", "2:LateUpdate", "2:EndOfFrame",
                "3:FixedUpdate", "3:AfterFixedStep", "3:Update", "3:LateUpdate",
            ],
            Phases.Journal);
    }

    [Fact]
    public void Object_activated_during_a_frame_starts_before_its_first_update_and_added_components_awake_at_once()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        Recorder.Journal.Clear();
        GameObject b = host.Find("B");
        b.SetActive(true);
        b.SetActive(false);
        b.SetActive(true);
        host.Step();
        // Switching on, off and on again wakes B once but enables it twice, and Start still comes
        // once, ahead of the whole update walk. B updates last because enabling puts a behaviour
        // at the end of the walk order.
        Assert.Equal(["B.Awake", "B.OnEnable", "B.OnDisable", "B.OnEnable", "B.Start", "A.Update", "A1.Update", "C.Update", "B.Update"], Recorder.Journal);

        Recorder.Journal.Clear();
        var added = host.Find("C").AddComponent<Recorder>();
        // The label is still unset here, as AddComponent runs both handlers before it returns and
        // the caller can assign anything.
        Assert.Equal([".Awake", ".OnEnable"], Recorder.Journal);
        added.enabled = false;
        added.enabled = true;
        Assert.Equal([".Awake", ".OnEnable", ".OnDisable", ".OnEnable"], Recorder.Journal);

        // A child under an inactive parent wakes only when the parent is switched on.
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var inner = new GameObject("Inner");
        // Attached before the Recorder is added, so that the component arrives under a parent that
        // is already switched off.
        inner.transform.SetParent(hidden.transform, false);
        inner.AddComponent<Recorder>().label = "I";
        Assert.DoesNotContain("I.Awake", Recorder.Journal);
        // Find skips objects that are inactive through a parent, even though Inner itself is
        // switched on.
        Assert.Null(GameObject.Find("Inner"));
        hidden.SetActive(true);
        Assert.Same(inner, GameObject.Find("Inner"));
    }

    [Fact]
    public void Destroyed_behaviour_counts_as_absent_in_every_lookup_and_a_held_reference()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        GameObject a = host.Find("A");
        Recorder a1 = host.Find("A/A1").GetComponent<Recorder>()!;
        a.tag = "thing";
        Assert.Same(a, GameObject.FindWithTag("thing"));
        // Only the component is destroyed; the object A1 stays, as the last check of this group
        // shows.
        EngineObject.Destroy(a1);
        host.Step();
        Assert.False(a1);
        // The search may rightly return A's own Recorder. The pattern turns every result but A1's
        // into null, so the check fails only if the destroyed component is found.
        Assert.Null(a.GetComponentInChildren<Recorder>() is Recorder r && r.label == "A1" ? r : null);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Recorder>(), x => x.label == "A1");
        Assert.True(host.Find("A/A1"));

        // The delay counts game time: after 0.4 s the object is still there, after 0.6 s it is
        // gone, and its child A1 with it.
        EngineObject.Destroy(a, 0.5f);
        host.Advance(0.4f);
        Assert.True(a);
        host.Advance(0.2f);
        Assert.False(a);
        Assert.Null(GameObject.FindWithTag("thing"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("thing"));
        Assert.Null(host.Scene.FindPath("A/A1"));
        // Touching it does nothing harmful.
        a.SetActive(false);
        a.SendMessage("Ping");
        EngineObject.Destroy(a);
        host.Step();
        // The journal was not cleared in this test, so it holds both destructions: A1's from the
        // component destroyed first, A's from the delayed one.
        Assert.Contains("A1.OnDestroy", Recorder.Journal);
        Assert.Contains("A.OnDestroy", Recorder.Journal);
        Assert.DoesNotContain("A.Ping", Recorder.Journal);
    }

    [Fact]
    public void Messages_reach_every_behaviour_of_the_object_by_name()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        GameObject c = host.Find("C");
        c.AddComponent<Recorder>().label = "C2";
        c.SendMessage("Ping");
        Assert.Equal(["C.Ping", "C2.Ping"], Recorder.Journal.Where(j => j.EndsWith(".Ping", StringComparison.Ordinal)));
        // A message that nobody handles is dropped without an error, unlike Invoke, which logs an
        // unknown name.
        c.SendMessage("NoOneHasThis");
        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Exception_in_a_handler_is_logged_with_the_object_path_and_the_frame_goes_on()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        var bad = new GameObject("Bad");
        bad.transform.SetParent(host.Find("A").transform, false);
        Thrower thrower = bad.AddComponent<Thrower>();
        // Created after Bad, so it comes later in the update walk. Its three updates show that the
        // walk goes on past the behaviour that threw.
        new GameObject("After").AddComponent<Recorder>().label = "After";
        Recorder.Journal.Clear();
        host.Step(3);
        // Throwing does not switch the behaviour off; it is called again in every frame and logs
        // one error each time.
        Assert.Equal(3, thrower.updates);
        Assert.Equal(3, Recorder.Journal.Count(j => j == "C.Update"));
        Assert.Equal(3, Recorder.Journal.Count(j => j == "After.Update"));
        LogLine[] errors = host.Log.Where(l => l.Level == LogLevel.Error).ToArray();
        Assert.Equal(3, errors.Length);
        Assert.StartsWith("NullReferenceException in Thrower.Update on 'A/Bad':", errors[0].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Template_copies_land_at_the_given_placement_with_inner_references_remapped()
    {
        using var host = TestHost.Create();
        host.LoadScene("Links");
        Linker spawner = host.Find("Spawner").GetComponent<Linker>()!;
        Linker placed = host.Find("PlacedCrate").GetComponent<Linker>()!;
        // Two Linkers have woken, the spawner's and the placed crate's. The template's Linker is
        // not counted, and the copy made below raises the count to 3.
        Assert.Equal(2, Linker.Awakened);
        // The placed crate has its own value, 9, where the template holds 7.
        Assert.Equal(9, placed.number);
        Assert.Same(host.Find("PlacedCrate/Lid"), placed.target);
        Assert.Equal(new Vector3(5, 0, 0), placed.transform.position);
        Assert.Same(host.Find("World/Spot").transform, spawner.anchor);
        Assert.Null(spawner.prefab!.scene);

        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        GameObject copy = EngineObject.Instantiate(spawner.prefab, new Vector3(10, 0, 0), turn);
        Linker link = copy.GetComponent<Linker>()!;
        Assert.Equal(3, Linker.Awakened);
        Assert.Equal("crate", copy.tag);
        Assert.Equal(7, link.number);
        // References that point inside the template must point to the matching parts of the copy,
        // whether they name the component itself, a child object or a deeper transform.
        Assert.Same(link, link.self);
        Assert.Same(copy.transform.Find("Lid")!.gameObject, link.target);
        Assert.Same(copy.transform.Find("Lid/Hinge"), link.anchor);
        Assert.Equal(10f, copy.transform.position.X, 4);
        Vector3 lid = copy.transform.Find("Lid")!.position;
        // The lid sits 1 above the crate, and a turn about Y leaves an offset along Y alone:
        // (10,0,0) + (0,1,0). Rounding removes the float error of the turn.
        Assert.Equal(new Vector3(10, 1, 0), new Vector3(MathF.Round(lid.X, 4), MathF.Round(lid.Y, 4), MathF.Round(lid.Z, 4)));
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("crate").Length);

        // Button calls bound inside the template reach the copy's own handler.
        host.PressButton("PlacedCrate/Lid");
        // A press adds 2 to the handler's number: 9 becomes 11 here and 7 becomes 9 on the copy,
        // while the template keeps 7.
        Assert.Equal(11, placed.number);
        Assert.True(copy.transform.Find("Lid")!.gameObject.GetComponent<ZyrOps.Platform.UI.Button>()!.TryPress());
        Assert.Equal(9, link.number);
        Assert.Equal(7, spawner.prefab.GetComponent<Linker>()!.number);

        // The template itself never runs; copies of a live object copy its state.
        Assert.Null(spawner.prefab.scene);
        link.number = 42;
        Linker again = EngineObject.Instantiate(copy).GetComponent<Linker>()!;
        // 42 was set on the running copy, so the new one takes its current state and not the
        // template's 7.
        Assert.Equal(42, again.number);
        Assert.NotSame(link.target, again.target);
    }

    [Fact]
    public void Behaviour_switched_off_during_the_update_walk_is_skipped_even_when_the_walk_list_grew()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        // Created before the others, so that its Update comes first in the walk and the changes it
        // makes hit behaviours still waiting for their turn.
        Switcher switcher = new GameObject("Switcher").AddComponent<Switcher>();
        var victim = new GameObject("Victim").AddComponent<Recorder>();
        victim.label = "Victim";
        for (int i = 0; i < 100; i++)
        {
            var r = new GameObject("R" + i).AddComponent<Recorder>();
            r.label = "R";
            switcher.switchOn.Add(r);
        }
        switcher.switchOff = victim;
        // Runs with the switcher unarmed, so that every behaviour has started before the frame
        // under test.
        host.Step();
        foreach (Behaviour b in switcher.switchOn)
        {
            b.enabled = false;
        }
        switcher.armed = true;
        Recorder.Journal.Clear();
        host.Step();
        Assert.DoesNotContain("Victim.Update", Recorder.Journal);
        Assert.Contains("Victim.OnDisable", Recorder.Journal);
        Assert.Equal(100, Recorder.Journal.Count(j => j == "R.OnEnable"));
        // Those switched on during the walk were added behind it and wait for the next frame,
        // where all 100 update.
        Assert.DoesNotContain("R.Update", Recorder.Journal);
        Recorder.Journal.Clear();
        host.Step();
        Assert.Equal(100, Recorder.Journal.Count(j => j == "R.Update"));
        Assert.DoesNotContain("Victim.Update", Recorder.Journal);
    }

    [Theory]
    [InlineData("Update", "0,2,3,6")]
    [InlineData("LateUpdate", "1,5")]
    [InlineData("FixedUpdate", "0,1,2,3,4,5,6")]
    public void Exceptions_in_any_frame_phase_end_only_the_call_that_threw_each_one_logged(string phase, string throwers)
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        // The second argument lists the indexes of the behaviours that throw; "1,5" makes T1 and
        // T5 fail in the given phase.
        int[] failing = throwers.Split(',').Select(int.Parse).ToArray();
        string[] labels = new string[7];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = "T" + i;
            Ticker t = new GameObject(labels[i]).AddComponent<Ticker>();
            t.label = labels[i];
            t.throwIn = failing.Contains(i) ? phase : "";
        }
        host.Step();
        Ticker.Journal.Clear();
        // The Step above has started the tickers and may already have logged failures. They are
        // counted here and skipped below.
        int errorsBefore = host.Log.Count(l => l.Level == LogLevel.Error);
        host.Advance(0.5f);

        // Every behaviour is called once per pass, in order, whether it or its neighbours threw.
        foreach (string p in new[] { "FixedUpdate", "Update", "LateUpdate" })
        {
            List<string> calls = Ticker.Journal.Where(j => j.EndsWith("." + p, StringComparison.Ordinal)).Select(j => j[..j.IndexOf('.')]).ToList();
            Assert.NotEmpty(calls);
            // Only whole passes are allowed: a call lost after an exception would leave a
            // remainder or shift the labels compared below.
            Assert.Equal(0, calls.Count % labels.Length);
            for (int k = 0; k < calls.Count; k++)
            {
                Assert.Equal(labels[k % labels.Length], calls[k]);
            }
            if (p == phase)
            {
                LogLine[] errors = host.Log.Where(l => l.Level == LogLevel.Error).Skip(errorsBefore).ToArray();
                // One error for each thrower in each pass: 30 Update passes with 4 throwers give
                // 120.
                Assert.Equal(calls.Count / labels.Length * failing.Length, errors.Length);
                Assert.StartsWith($"InvalidOperationException in Ticker.{phase} on 'T{failing[0]}': T{failing[0]} fails", errors[0].Text, StringComparison.Ordinal);
                // The errors of the first pass come first and in walk order, so for "0,2,3,6" the
                // entry at index 3 belongs to T6.
                Assert.StartsWith($"InvalidOperationException in Ticker.{phase} on 'T{failing[^1]}'", errors[failing.Length - 1].Text, StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void Frame_lists_keep_enable_order_through_switches_and_destroys_made_during_the_walk()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        // A fixed seed makes every run draw the same switches and destroys, so a failure can be
        // repeated.
        var random = new Random(7);
        var all = new List<Ticker>();
        for (int i = 0; i < 40; i++)
        {
            Ticker t = new GameObject("T" + i).AddComponent<Ticker>();
            t.label = "T" + i;
            all.Add(t);
        }
        // The model: behaviours in the order they were (last) enabled.
        var order = new List<Ticker>(all);
        var changedThisWalk = new HashSet<Ticker>();
        Ticker driver = all[0];
        driver.onUpdate = () =>
        {
            changedThisWalk.Clear();
            for (int k = 0; k < 6; k++)
            {
                // Starts at 1 so that the driver is never switched or destroyed; it has to run
                // every frame and stays first in the order.
                Ticker t = all[random.Next(1, all.Count)];
                if (!t)
                {
                    continue;
                }
                int action = random.Next(4);
                // The second number is drawn only when the action is 3, so about one pick in
                // twenty destroys. The ticker stays in the model, because it still runs to the end
                // of this frame.
                if (action == 3 && random.Next(5) == 0)
                {
                    EngineObject.Destroy(t);
                    continue;
                }
                t.enabled = !t.enabled;
                // Stays recorded even if a later pick switches it back, since it then stands at
                // the end of the order and misses this walk anyway.
                changedThisWalk.Add(t);
                order.Remove(t);
                if (t.enabled)
                {
                    order.Add(t);
                }
            }
        };
        host.Step();
        for (int frame = 0; frame < 60; frame++)
        {
            // A snapshot, because the driver changes the order during the Step. The filter matters
            // for the first round: the Step before the loop may have destroyed tickers that are
            // still in the model.
            List<Ticker> before = order.Where(t => t).ToList();
            Ticker.Journal.Clear();
            host.Step();
            // The Update walk: the order it began with, less those switched during it (off, or back on at the end
            // for the next walk). LateUpdate then sees the new order. Destroyed ones run to the end of their frame.
            string[] updates = before.Where(t => t == driver || !changedThisWalk.Contains(t)).Select(t => t.label + ".Update").ToArray();
            Assert.Equal(updates, Ticker.Journal.Where(j => j.EndsWith(".Update", StringComparison.Ordinal)));
            Assert.Equal(order.Select(t => t.label + ".LateUpdate"), Ticker.Journal.Where(j => j.EndsWith(".LateUpdate", StringComparison.Ordinal)));
            order.RemoveAll(t => !t);
        }
        // Makes sure that the drawn sequence really destroyed something, so that this path was
        // tested.
        Assert.Contains(all, t => !t);
    }

    [Fact]
    public void Quit_ends_the_loop_runs_quit_handlers_of_created_behaviours_and_flushes_the_store()
    {
        // A folder of its own for each run; the second host below opens the same one to read what
        // the first has written.
        string data = Path.Combine(Path.GetTempPath(), "zyrops-quit-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = TestHost.Create(data))
            {
                host.LoadScene(0);
                Progress.SetInt("late", 5);
                Application.Quit();
                Recorder.Journal.Clear();
                host.Step(5);
                // After Quit no further frame runs, and neither the quit handlers nor the write to
                // disk have happened yet.
                Assert.Empty(Recorder.Journal);
                Assert.Equal(0, host.Store.WriteCount);
            }
            // The handlers ran while the host was disposed at the end of the block. B is not among
            // them because it was never activated, so never created.
            Assert.Equal(["A.OnApplicationQuit", "A1.OnApplicationQuit", "C.OnApplicationQuit"], Recorder.Journal);
            using var next = TestHost.Create(data);
            Assert.Equal(5, next.Store.GetInt("late"));
        }
        finally
        {
            // The second host is disposed on leaving the try block, before this line, so it no
            // longer uses the folder when it is deleted.
            Directory.Delete(data, recursive: true);
        }
    }
}
