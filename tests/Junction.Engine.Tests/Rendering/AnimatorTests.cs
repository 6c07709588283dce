/*
 * Checks the animator's states, triggers, events and rebinding with a small scripted controller,
 * driven by a host that advances 0.1 seconds per frame. NewModel wires an object with a Body
 * child, an animator, the HopController and a Listener. Each tick runs the controller's OnUpdate,
 * which turns a trigger into a hop and poses the body, while animation events reach the Listener
 * on the same object. The expected counts follow from frame length, state length and event time.
 */
using System.Numerics;
using Junction.Engine.Rendering;

namespace Junction.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>A train-like model: idles while still, hops when a finger touches down.</summary>
    private sealed class HopController : AnimatorController
    {
        public int hops;
        public Transform? body;

        /// <summary>
        /// Idle is added first and is therefore the state a fresh or rebound animator is in. Its
        /// event sits at 0.5 of a 1-second loop; Hop lasts 0.5 seconds, doesn't loop and has its
        /// event at 0.25 seconds.
        /// </summary>
        public HopController()
        {
            AddBool("moving");
            AddFloat("random", 0.5f);
            AddTrigger("input_started");
            AddState("Idle", 1f).AddEventAtNormalizedTime(0.5f, "RequestNewRandom");
            var hop = AddState("Hop", 0.5f, loop: false);
            hop.AddEvent(0.25f, "SendOutTrigger").floatParameter = 0.1f;
        }

        protected internal override void OnBind(Animator animator)
        {
            body = animator.transform.Find("Body");
            // Records the body's pose at binding time, which Rebind later puts back.
            KeepRestPose(body!);
        }

        protected internal override void OnUpdate(Animator animator, float deltaTime)
        {
            // Consuming clears the trigger as it is read, so one request starts one hop even if it
            // was set twice.
            if (animator.ConsumeTrigger("input_started"))
            {
                hops++;
                animator.Play("Hop");
            }
            // The body follows half a sine wave: height 0 at the start, 1 at half time, 0 at the
            // end. The clamp is needed because normalizedTime runs on past 1 after a state that
            // doesn't loop, and the body would otherwise keep bobbing.
            if (animator.IsInState("Hop"))
                body!.localPosition = new Vector3(0, MathF.Sin(MathF.PI * MathUtil.Clamp01(animator.normalizedTime)), 0);
        }
    }

    private sealed class Listener : Component, IAnimationEventReceiver
    {
        public readonly List<string> heard = new();
        public void OnAnimationEvent(AnimationEvent animationEvent) => heard.Add($"{animationEvent.functionName}({animationEvent.floatParameter})");
    }

    private static (HeadlessHost host, Animator animator, HopController controller, Listener listener) NewModel()
    {
        var host = new HeadlessHost(new World(), 0.1f);
        var go = new GameObject("Train");
        // The Body child has to exist before the controller is assigned, since OnBind looks it up
        // by name.
        new GameObject("Body").transform.SetParent(go.transform, false);
        var animator = go.AddComponent<Animator>();
        var controller = new HopController();
        animator.controller = controller;
        var listener = go.AddComponent<Listener>();
        return (host, animator, controller, listener);
    }

    [Fact]
    public void A_trigger_is_consumed_once_however_often_it_was_set()
    {
        var (host, animator, controller, _) = NewModel();
        animator.SetTrigger("input_started");
        animator.SetTrigger("input_started");
        Assert.True(animator.IsTriggerSet("input_started"));

        host.Tick();
        Assert.Equal(1, controller.hops);
        Assert.False(animator.IsTriggerSet("input_started"));
        host.RunFrames(3);
        Assert.Equal(1, controller.hops);

        // Set and reset before any tick, the trigger must leave no trace.
        animator.SetTrigger("input_started");
        animator.ResetTrigger("input_started");
        host.Tick();
        Assert.Equal(1, controller.hops);
    }

    [Fact]
    public void Play_switches_state_and_its_event_fires_once_at_its_time()
    {
        var (host, animator, _, listener) = NewModel();
        var events = new List<string>();
        animator.onAnimationEvent += e => events.Add($"{e.stateName}:{e.functionName}");
        Assert.Equal("Idle", animator.GetCurrentStateName());

        animator.Play("Hop");
        Assert.True(animator.IsInState("Hop"));
        // Two frames bring the state to 0.2 seconds, short of the event at 0.25; the third passes
        // it at 0.3.
        host.RunFrames(2);
        Assert.Empty(listener.heard);
        host.Tick();
        Assert.Equal(["SendOutTrigger(0.1)"], listener.heard);
        // After 13 frames the state is at 1.3 seconds, or 2.6 lengths of 0.5, and the event still
        // hasn't repeated.
        host.RunFrames(10);
        Assert.Equal(["Hop:SendOutTrigger"], events);
        Assert.True(animator.normalizedTime > 2f);

        // Starts at 0.6 of 0.5 seconds, which is 0.3 and already past the event, so nothing new
        // may fire.
        animator.Play("Hop", 0, 0.6f);
        host.RunFrames(5);
        Assert.Single(events);
    }

    [Fact]
    public void A_looping_state_fires_its_event_each_cycle_and_speed_and_enabled_hold_it()
    {
        var (host, animator, _, listener) = NewModel();
        // Three seconds of a 1-second loop pass the event at 0.5, 1.5 and 2.5.
        host.RunFrames(30);
        Assert.Equal(3, listener.heard.Count);

        animator.speed = 0f;
        host.RunFrames(10);
        animator.speed = 2f;
        animator.enabled = false;
        host.RunFrames(10);
        Assert.Equal(3, listener.heard.Count);
        animator.enabled = true;
        // Five frames at double speed advance one second, from 3 to 4, and pass the event at 3.5.
        // Time spent at speed 0 or disabled must not be caught up.
        host.RunFrames(5);
        Assert.Equal(4, listener.heard.Count);
    }

    [Fact]
    public void Rebind_restores_the_rest_pose_parameters_and_first_state()
    {
        var (host, animator, controller, _) = NewModel();
        animator.SetBool("moving", true);
        animator.SetFloat("random", 0.9f);
        animator.SetTrigger("input_started");
        host.RunFrames(2);
        // Makes sure the hop has really moved the body; otherwise the check after Rebind would
        // prove nothing.
        Assert.NotEqual(Vector3.Zero, controller.body!.localPosition);

        animator.Rebind();
        Assert.Equal(Vector3.Zero, controller.body.localPosition);
        Assert.False(animator.GetBool("moving"));
        Assert.Equal(0.5f, animator.GetFloat("random"));
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0f, animator.stateTime);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_warned_about_once_and_ignored()
    {
        var (_, animator, _, _) = NewModel();
        using var log = Log.Capture();
        for (int swipe = 0; swipe < 5; swipe++)
        {
            animator.SetTrigger("stoped");
            animator.SetFloat("moving", 1f);
        }
        animator.Play("Jump");

        // Three distinct mistakes give three warnings: a trigger that doesn't exist, a float
        // written to a bool, and an unknown state. The loop repeats the first two five times
        // without adding more.
        Assert.Equal(3, log.Entries.Count);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.Contains("'stoped'", log.Entries[0].Message);
        Assert.False(animator.GetBool("moving"));
        Assert.True(animator.IsInState("Idle"));
        // A controller already bound to one animator can't be given to a second one.
        Assert.Throws<InvalidOperationException>(() => new GameObject("other").AddComponent<Animator>().controller = animator.controller);
    }
}
