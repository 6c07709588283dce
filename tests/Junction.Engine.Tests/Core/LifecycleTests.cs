/*
 * Checks the life of objects and components: the order of callbacks, activation, templates,
 * destruction, lookup, sibling order and coroutines. Most tests create a world through NewWorld,
 * add a Recorder that notes each callback, step the host in frames of 0.02 s and compare the
 * notes. Creating a world comes first even where its return values are discarded, since GameObject
 * takes no world argument. Tests that compare several components use the static list
 * Recorder.shared and must set it back to null in a finally block, or later tests would write into
 * it.
 */
using Junction.Engine;

namespace Junction.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> calls = new();
        public string label = "";
        public static List<string>? shared;

        private void Note(string what)
        {
            // The component's own list holds bare callback names; only the shared list carries the
            // label, to tell components apart.
            calls.Add(what);
            shared?.Add(label + ":" + what);
        }

        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
        protected internal override void Update() => Note("Update");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    private static (World world, HeadlessHost host) NewWorld()
    {
        var world = new World();
        return (world, new HeadlessHost(world, 0.02f));
    }

    [Fact]
    public void Callbacks_run_in_the_documented_order()
    {
        var (_, host) = NewWorld();
        var r = new GameObject("a").AddComponent<Recorder>();
        // On an active object both callbacks run inside AddComponent, before any tick.
        Assert.Equal(["Awake", "OnEnable"], r.calls);
        host.Tick();
        // Start waits for the first tick and comes before the first FixedUpdate.
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.calls);
        r.calls.Clear();
        var go = r.gameObject;
        // Destroy only marks the object: it still compares unequal to null, and gets one more full
        // frame before OnDisable and OnDestroy.
        EngineObject.Destroy(go);
        Assert.Empty(r.calls);
        Assert.True(go != null);
        host.Tick();
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], r.calls);
        // The reference itself is still set; the engine's own comparison reports a destroyed
        // object as null.
        Assert.True(go == null);
    }

    [Fact]
    public void Activation_in_the_hierarchy_raises_enable_and_disable_and_defers_awake()
    {
        var (_, host) = NewWorld();
        var parent = new GameObject("parent");
        // Switched off before the child joins it, so that the component added below starts life
        // inactive and its Awake is held back.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        Assert.Empty(r.calls);
        Assert.True(child.activeSelf);
        // The child's own switch stays on; only the parent makes it inactive.
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", r.calls[^1]);
        // The object was enabled and disabled again before any tick, so it must not receive an
        // Update.
        host.Tick();
        Assert.DoesNotContain("Update", r.calls);

        r.enabled = false;
        parent.SetActive(true);
        // The count stays at Awake, OnEnable and OnDisable: activating the parent does not enable
        // a component whose own switch is off.
        Assert.Equal(3, r.calls.Count);
        r.enabled = true;
        Assert.Equal("OnEnable", r.calls[^1]);
    }

    [Fact]
    public void Template_trees_are_awoken_after_the_builder_wires_them_in_creation_order()
    {
        var (_, _) = NewWorld();
        var log = new List<string>();
        Recorder.shared = log;
        try
        {
            var template = new ObjectTemplate("Thing", root =>
            {
                // The label is set after AddComponent, yet the log below shows it in Awake,
                // because callbacks are held until the builder returns.
                root.AddComponent<Recorder>().label = "first";
                var child = new GameObject("Child");
                child.transform.SetParent(root.transform, false);
                child.AddComponent<Recorder>().label = "second";
                Assert.Empty(log);
            }, new System.Numerics.Vector3(1, 2, 3));
            var parent = new GameObject("Parent");
            parent.transform.position = new System.Numerics.Vector3(10, 0, 0);
            var made = EngineObject.Instantiate(template, parent.transform);
            // Each component gets Awake and OnEnable together before the next one is awoken.
            Assert.Equal(["first:Awake", "first:OnEnable", "second:Awake", "second:OnEnable"], log);
            // The template's position is local to the parent: 10 + 1, 0 + 2 and 0 + 3.
            Assert.Equal(new System.Numerics.Vector3(11, 2, 3), made.transform.position);
            Assert.Same(parent.transform, made.transform.parent);
        }
        finally
        {
            Recorder.shared = null;
        }
    }

    /// <summary>
    /// Changes the set of components from inside Update, while the world is going through it.
    /// </summary>
    private sealed class Spawner : Component
    {
        public Recorder? spawned;
        public bool destroyOther;
        public Recorder? victim;

        protected internal override void Update()
        {
            // The null-coalescing assignment makes one object in the first update and none later.
            spawned ??= new GameObject("late").AddComponent<Recorder>();
            if (destroyOther && victim is not null)
            {
                EngineObject.DestroyImmediate(victim.gameObject);
                victim = null;
            }
        }
    }

    [Fact]
    public void Components_added_during_update_join_next_frame_and_destroyed_ones_are_skipped_at_once()
    {
        var (_, host) = NewWorld();
        // Created before the victim, so its Update comes first and can destroy the victim before
        // that one's turn.
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        var victim = new GameObject("victim").AddComponent<Recorder>();
        spawner.victim = victim;
        spawner.destroyOther = true;
        host.Tick();
        // Awake and OnEnable ran inside AddComponent, but the new component takes no part in the
        // frame that is under way.
        Assert.Equal(["Awake", "OnEnable"], spawner.spawned!.calls);
        // The victim was due in this same frame and must be passed over once destroyed.
        Assert.DoesNotContain("Update", victim.calls);
        Assert.Equal("OnDestroy", victim.calls[^1]);
        host.Tick();
        Assert.Contains("Start", spawner.spawned.calls);
        Assert.Contains("Update", spawner.spawned.calls);
    }

    [Fact]
    public void Components_join_the_frame_in_the_order_they_were_last_enabled_and_start_again_when_asked()
    {
        var (_, host) = NewWorld();
        var log = new List<string>();
        Recorder.shared = log;
        try
        {
            var kept = new GameObject("kept").AddComponent<Restartable>();
            kept.label = "kept";
            // Off and on again around the creation of "later", which puts "kept" behind it in the
            // update order.
            kept.gameObject.SetActive(false);
            new GameObject("later").AddComponent<Recorder>().label = "later";
            kept.gameObject.SetActive(true);
            host.Tick();
            // Its start was queued first, but it joins the updates behind what was enabled while it was off.
            Assert.Equal(["kept:Start", "later:Start", "later:Update", "kept:Update"], StartsAndUpdates(log));

            log.Clear();
            kept.gameObject.SetActive(false);
            // Asked while inactive, so the tick below does not start it; Start comes in the first
            // tick after it is active again.
            kept.AskToStartAgain();
            host.Tick();
            kept.gameObject.SetActive(true);
            host.Tick();
            // The first entry belongs to the tick with "kept" switched off, and the other three to
            // the tick after.
            Assert.Equal(["later:Update", "kept:Start", "later:Update", "kept:Update"], StartsAndUpdates(log));
        }
        finally
        {
            Recorder.shared = null;
        }
    }

    /// <summary>
    /// The colon is part of the match, so "LateUpdate" and "FixedUpdate" are left out although they
    /// end in "Update".
    /// </summary>
    private static List<string> StartsAndUpdates(List<string> log) =>
        log.FindAll(static c => c.EndsWith(":Start", StringComparison.Ordinal) || c.EndsWith(":Update", StringComparison.Ordinal));

    /// <summary>
    /// Calls StartAgain from within the component and reports only Start and Update, to the same
    /// shared list as Recorder.
    /// </summary>
    private sealed class Restartable : Component
    {
        public string label = "";

        public void AskToStartAgain() => StartAgain();

        protected internal override void Start() => Recorder.shared?.Add(label + ":Start");
        protected internal override void Update() => Recorder.shared?.Add(label + ":Update");
    }

    [Fact]
    public void Using_a_destroyed_object_names_it()
    {
        var (_, _) = NewWorld();
        var go = new GameObject("Locomotive");
        var r = go.AddComponent<Recorder>();
        EngineObject.DestroyImmediate(go);
        var error = Assert.Throws<ObjectDestroyedException>(() => go.SetActive(true));
        // The name must outlive the object, so that the error can say which one was used.
        Assert.Contains("'Locomotive'", error.Message);
        Assert.Contains("'Locomotive'", Assert.Throws<ObjectDestroyedException>(() => r.enabled = false).Message);
        // A component destroyed along with its object refuses to hand out that object.
        Assert.Throws<ObjectDestroyedException>(() => r.gameObject);
        Assert.True(go == null);
        // The conversion to bool agrees with the comparison to null.
        Assert.False(go);
    }

    [Fact]
    public void Finding_children_and_components()
    {
        var (_, _) = NewWorld();
        var root = new GameObject("Gem");
        var spark = new GameObject("Spark");
        spark.transform.SetParent(root.transform);
        var quad = new GameObject("Quad");
        quad.transform.SetParent(spark.transform);
        var r = quad.AddComponent<Recorder>();

        Assert.Same(quad.transform, root.transform.Find("Spark/Quad"));
        Assert.Null(root.transform.Find("Spark/Missing"));
        // Find matches the path from the direct children down, so a grandchild's bare name is not
        // found.
        Assert.Null(root.transform.Find("Quad"));
        Assert.Same(r, root.GetComponentInChildren<Recorder>());
        // The search upwards begins at the object itself, where this component sits.
        Assert.Same(r, quad.GetComponentInParent<Recorder>());
        Assert.Null(root.GetComponent<Recorder>());
        Assert.Throws<ArgumentException>(() => root.transform.Find(""));
        spark.SetActive(false);
        // Quad is still switched on itself, but is inactive through Spark, so the default search
        // passes it over.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        // The search by name over the whole world leaves out inactive objects too.
        Assert.Null(GameObject.Find("Quad"));
        Assert.Same(root, GameObject.Find("Gem"));
    }

    /// <summary>
    /// Names must match whole: "Spar" and "Quads" find nothing. In the last row the walk reaches
    /// Quad, which has no child called Spark.
    /// </summary>
    [Theory]
    [InlineData("Spark/Quad", "Quad")]
    [InlineData("/Spark//Quad/", "Quad")]
    [InlineData("Spark", "Spark")]
    [InlineData("Spar", null)]
    [InlineData("Spark/Quads", null)]
    [InlineData("Spark/Quad/Spark", null)]
    public void A_path_is_walked_one_name_at_a_time_skipping_empty_parts(string path, string? expected)
    {
        var (_, _) = NewWorld();
        var root = new GameObject("Gem");
        var spark = new GameObject("Spark");
        spark.transform.SetParent(root.transform);
        new GameObject("Quad").transform.SetParent(spark.transform);

        Assert.Equal(expected, root.transform.Find(path)?.name);
    }

    [Fact]
    public void A_kept_list_is_refilled_with_what_a_new_array_would_hold()
    {
        var (_, _) = NewWorld();
        var root = new GameObject("Gem");
        var first = root.AddComponent<Recorder>();
        var spark = new GameObject("Spark");
        spark.transform.SetParent(root.transform);
        var second = spark.AddComponent<Recorder>();
        // Starts with two stale entries, so a call that added to the list without clearing it
        // would fail.
        var kept = new List<Recorder> { second, second };

        foreach (bool includeInactive in new[] { true, false })
        {
            // The first pass has Spark active and expects both components; the second has it
            // inactive and left out, so only the root's remains.
            spark.SetActive(includeInactive);
            root.GetComponentsInChildren(kept, includeInactive);
            Assert.Equal(root.GetComponentsInChildren<Recorder>(includeInactive), kept);
        }
        spark.SetActive(true);
        // The same call made on a component, with the flag left at its default.
        first.GetComponentsInChildren(kept);
        Assert.Equal([first, second], kept);
    }

    [Fact]
    public void Sibling_order_and_move_to_last()
    {
        var (_, _) = NewWorld();
        var root = new GameObject("root");
        var kids = Enumerable.Range(0, 3).Select(i => new GameObject("k" + i)).ToArray();
        foreach (var k in kids)
            k.transform.SetParent(root.transform);
        kids[0].transform.SetAsLastSibling();
        Assert.Equal(["k1", "k2", "k0"], root.transform.Select(t => t.name));
        // From k1, k2, k0 this moves k0 between the other two.
        kids[0].transform.SetSiblingIndex(1);
        Assert.Equal(1, kids[0].transform.GetSiblingIndex());
        // Parenting the root under its own child would make a loop, so it is refused.
        Assert.Throws<InvalidOperationException>(() => root.transform.SetParent(kids[1].transform));
    }

    [Fact]
    public void Coroutines_wait_scaled_time_and_stop_with_their_object()
    {
        var (world, host) = NewWorld();
        var r = new GameObject("r").AddComponent<Recorder>();
        var steps = new List<float>();
        System.Collections.IEnumerator Routine()
        {
            steps.Add(Time.time);
            yield return new WaitForSeconds(0.1f);
            steps.Add(Time.time);
            yield return null;
            steps.Add(Time.time);
            yield return new WaitForSeconds(10f);
            steps.Add(-1);
        }
        r.StartCoroutine(Routine());
        // StartCoroutine runs the routine up to its first yield at once, without a tick.
        Assert.Single(steps);
        // Five frames of 0.02 s make up the 0.1 s wait.
        host.RunFrames(5);
        Assert.Equal(2, steps.Count);
        host.Tick();
        Assert.Equal(3, steps.Count);
        // Deactivating the object ends the routine during its 10 s wait.
        r.gameObject.SetActive(false);
        world.time.timeScale = 1;
        // Longer than the remaining wait, so a routine still alive would have added its -1 by now.
        host.RunSeconds(11);
        Assert.Equal(3, steps.Count);
    }

    [Fact]
    public void Nested_routines_resume_their_callers_in_order_and_a_stopped_ones_callers_never_reach_a_later_start()
    {
        var (_, host) = NewWorld();
        var r = new GameObject("r").AddComponent<Recorder>();
        var steps = new List<string>();
        System.Collections.IEnumerator Inner(string name)
        {
            steps.Add(name + " in");
            yield return new WaitForSecondsRealtime(0.05f);
            steps.Add(name + " out");
        }
        System.Collections.IEnumerator Middle(string name)
        {
            yield return Inner(name);
            steps.Add(name + " middle");
        }
        System.Collections.IEnumerator Outer(string name, bool deep)
        {
            yield return deep ? Middle(name) : Inner(name);
            steps.Add(name + " done");
        }

        var first = r.StartCoroutine(Outer("a", deep: true));
        // The 0.05 s wait ends in the third frame, at 0.06 s, and both callers finish in that same
        // frame.
        host.RunFrames(3);
        Assert.True(first.isDone);
        // Stopped two routines deep: the next start must not find them under its own.
        var stopped = r.StartCoroutine(Outer("c", deep: true));
        // By now the routine has run as far as "c in", with Outer and Middle both waiting on
        // Inner.
        r.StopCoroutine(stopped);
        host.Tick();
        // Not nested as deeply as the stopped one, so callers left over from "c" would show up as
        // extra steps.
        var second = r.StartCoroutine(Outer("b", deep: false));
        host.RunFrames(3);

        Assert.True(second.isDone);
        // From "c" only the first step appears; its inner, middle and outer endings must all be
        // missing.
        Assert.Equal(["a in", "a out", "a middle", "a done", "c in", "b in", "b out", "b done"], steps);
    }

    [Fact]
    public void A_routine_started_in_its_ended_handle_runs_as_in_a_new_one_and_a_handle_still_listed_is_not_taken()
    {
        var (_, host) = NewWorld();
        var r = new GameObject("r").AddComponent<Recorder>();
        var steps = new List<string>();
        System.Collections.IEnumerator Routine(string name)
        {
            steps.Add(name + " start");
            yield return new WaitForSeconds(0.05f);
            steps.Add(name + " end");
        }

        var first = r.StartCoroutine(Routine("a"));
        host.RunFrames(10);
        // The second argument offers a handle for reuse. The ten frames before it let "a" end and
        // the runner drop its handle, so it can be taken.
        var again = r.StartCoroutine(Routine("b"), first);
        host.RunFrames(10);
        var third = r.StartCoroutine(Routine("c"), again);
        // One tick leaves "c" in its 0.05 s wait, so it is stopped in mid-run.
        host.Tick();
        // Stopped and started again before the runner let go of it: a new handle, run once.
        r.StopCoroutine(third);
        var fresh = r.StartCoroutine(Routine("d"), third);
        host.RunFrames(10);

        Assert.Same(first, again);
        Assert.Same(again, third);
        // The stopped handle was still on the runner's list; reusing it there could have run "d"
        // twice.
        Assert.NotSame(third, fresh);
        Assert.True(fresh.isDone);
        // "c" has no end because it was stopped, and "d" appears exactly once.
        Assert.Equal(["a start", "a end", "b start", "b end", "c start", "d start", "d end"], steps);
    }
}

