/*
 * Checks what happens when code called by the world throws. Build sets up one faulty component or
 * listener for a named stage, plus a healthy component, and the same stages run under both
 * policies. By default the exception must come out to the caller; under LogFirstAndContinue it
 * must be logged and counted while the other component keeps updating. The messages thrown here
 * begin with "fault in", which is how the tests recognise them.
 */
using System.Collections;
using System.Numerics;
using Junction.Engine.Logging;
using Junction.Engine.Physics;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Engine.Tests.Core;

/// <summary>Every place the world calls game code, under both policies.</summary>
public class ExceptionPolicyTests
{
    /// <summary>
    /// Throws from the one callback that failIn names. With the empty default it never throws, and
    /// so doubles as the healthy component.
    /// </summary>
    private sealed class Faulty : Component
    {
        public string failIn = "";
        public int updates;

        private void FailIf(string stage)
        {
            if (failIn == stage)
                throw new InvalidOperationException("fault in " + stage);
        }

        protected internal override void Awake() => FailIf("Awake");
        protected internal override void Start()
        {
            FailIf("Start");
            if (failIn == "coroutine")
                StartCoroutine(Failing());
        }

        protected internal override void Update()
        {
            // Counted before the possible throw, so an update that fails still counts.
            updates++;
            FailIf("Update");
        }

        protected internal override void OnTriggerEnter(Collider other) => FailIf("OnTriggerEnter");

        private IEnumerator Failing()
        {
            // Waiting a frame first moves the throw out of StartCoroutine, so it comes from the
            // code that resumes routines and not from Start.
            yield return null;
            throw new InvalidOperationException("fault in coroutine");
        }
    }

    public static TheoryData<string> Stages => new() { "Awake", "Start", "Update", "OnTriggerEnter", "coroutine", "tween", "UI listener", "input listener" };

    /// <summary>A board with a healthy component and one that fails at <paramref name="stage"/>; returns the healthy one.</summary>
    private static Faulty Build(World world, string stage)
    {
        var parent = new GameObject("Level");
        var child = new GameObject("Coin");
        child.transform.SetParent(parent.transform);
        // Inactive while it is built, so that Awake waits until failIn has been set; on an active
        // object it would run inside AddComponent.
        child.SetActive(false);
        var faulty = child.AddComponent<Faulty>();
        faulty.failIn = stage;
        // The coin and the train are left at the same default position, so their triggers overlap
        // and OnTriggerEnter is raised.
        child.AddComponent<SphereCollider>().isTrigger = true;
        var body = new GameObject("Train");
        body.AddComponent<Rigidbody>();
        body.AddComponent<BoxCollider>().isTrigger = true;
        switch (stage)
        {
            case "tween":
                // The setter is what throws. The tween's target is the faulty component, which
                // ties the fault to an object whose path can be logged.
                world.tweens.To(() => 0f, _ => throw new InvalidOperationException("fault in tween"), 1f, 1f).SetTarget(faulty);
                break;
            case "UI listener":
                var button = GameObject.CreateUI("Play", child.transform).AddComponent<Button>();
                button.onClick.AddListener(() => throw new InvalidOperationException("fault in listener " + faulty.name));
                // The click goes through a delayed call, so the listener fails inside a tick and
                // not while the board is being built.
                world.tweens.DelayedCall(0f, button.onClick.Invoke);
                break;
            case "input listener":
                world.input.onFingerDown += _ => throw new InvalidOperationException("fault in input");
                world.input.FeedPointer(0, new Vector2(10, 10), true);
                break;
        }
        // Awake runs here, so for that stage the fault comes out of Build itself.
        child.SetActive(true);
        return new GameObject("Healthy").AddComponent<Faulty>();
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void By_default_a_fault_leaves_the_tick_at_once(string stage)
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.02f);
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            // Inside the lambda because the Awake stage already throws while building.
            Build(world, stage);
            host.RunFrames(5);
        });
        Assert.StartsWith("fault in", error.Message);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_forgiving_world_logs_the_first_fault_of_a_kind_with_the_objects_path_and_carries_on(string stage)
    {
        var world = new World { exceptionPolicy = ExceptionPolicy.LogFirstAndContinue };
        var host = new HeadlessHost(world, 0.02f);
        using var log = Log.Capture();
        var healthy = Build(world, stage);
        host.RunFrames(5);

        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        var only = Assert.Single(errors);
        Assert.Contains("fault in", only.Message);
        // The input listener is a bare delegate with no object behind it, so it has no path to
        // name.
        if (stage is not "input listener")
            Assert.Contains("'Level/Coin", only.Message);
        Assert.True(world.containedExceptionCount >= 1);
        Assert.True(healthy.updates >= 4);
    }

    [Fact]
    public void A_fault_that_repeats_every_frame_is_logged_once_but_counted_each_time()
    {
        var world = new World { exceptionPolicy = ExceptionPolicy.LogFirstAndContinue };
        var host = new HeadlessHost(world, 0.02f);
        using var log = Log.Capture();
        new GameObject("A").AddComponent<Faulty>().failIn = "Update";
        new GameObject("B").AddComponent<Faulty>().failIn = "Update";
        host.RunFrames(10);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        // Two components failing in each of ten frames make 20, but both throw the same kind of
        // fault, so one entry is logged.
        Assert.Equal(20, world.containedExceptionCount);
    }
}
