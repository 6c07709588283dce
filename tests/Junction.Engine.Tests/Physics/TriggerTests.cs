/*
 * Checks trigger events and box queries of the physics step, run without a window by a host that
 * advances 0.02 seconds per tick. Each test makes a World first, so that the objects built by Body
 * and Pickup land in it, then moves or changes them and ticks. The Hits component on each object
 * records the names passed to OnTriggerEnter, and the assertions read those lists. The later tests
 * change a collider after a step has measured it, to prove that no stale shape is used.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Physics;

namespace Junction.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Names are kept in order and with repeats, so a second enter event for the same partner shows
    /// up as a second entry.
    /// </summary>
    private sealed class Hits : Component
    {
        public readonly List<string> others = new();
        protected internal override void OnTriggerEnter(Collider other) => others.Add(other.name);
    }

    /// <summary>
    /// The moving party: it has a Rigidbody, which a pair needs on at least one side before it can
    /// raise an event. Pickup builds the side without one.
    /// </summary>
    private static GameObject Body(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<Rigidbody>();
        go.AddComponent<BoxCollider>().isTrigger = true;
        go.AddComponent<Hits>();
        return go;
    }

    private static GameObject Pickup(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<SphereCollider>().isTrigger = true;
        go.AddComponent<Hits>();
        return go;
    }

    [Fact]
    public void Enter_is_raised_on_both_parties_once_per_start_of_overlap()
    {
        var host = new HeadlessHost(new World(), 0.02f);
        var train = Body("train", Vector3.Zero);
        var coin = Pickup("coin", new Vector3(3, 0, 0));
        host.Tick();
        Assert.Empty(train.GetComponent<Hits>()!.others);

        // The coin's sphere has radius 0.5 and spans x 2.5 to 3.5, so a train centred at 2.6
        // overlaps it. Three frames of continued overlap must still give a single entry on each
        // side.
        train.transform.position = new Vector3(2.6f, 0, 0);
        host.RunFrames(3);
        Assert.Equal(["coin"], train.GetComponent<Hits>()!.others);
        Assert.Equal(["train"], coin.GetComponent<Hits>()!.others);

        // The tick at x = 10 matters: the step has to see the pair apart once before a new overlap
        // counts as a new start. Without it the train would seem never to have left.
        train.transform.position = new Vector3(10, 0, 0);
        host.Tick();
        train.transform.position = new Vector3(3, 0, 0);
        host.Tick();
        Assert.Equal(["coin", "coin"], train.GetComponent<Hits>()!.others);
    }

    [Fact]
    public void Disabled_colliders_inactive_objects_and_pairs_without_a_body_never_touch()
    {
        var host = new HeadlessHost(new World(), 0.02f);
        var train = Body("train", Vector3.Zero);
        // All three pick-ups lie on the train, so only their state decides who is reported. The
        // disabled one keeps an active Hits component, hence its empty list shows that no event
        // was raised, not that nobody was listening.
        var disabled = Pickup("disabled", Vector3.Zero);
        disabled.GetComponent<SphereCollider>()!.enabled = false;
        var hidden = Pickup("hidden", Vector3.Zero);
        hidden.SetActive(false);
        Pickup("static", new Vector3(0.2f, 0, 0));
        host.Tick();
        Assert.Equal(["static"], train.GetComponent<Hits>()!.others);
        Assert.Empty(disabled.GetComponent<Hits>()!.others);
    }

    [Fact]
    public void Rotated_boxes_use_their_orientation()
    {
        var host = new HeadlessHost(new World(), 0.02f);
        var train = Body("train", Vector3.Zero);
        // The box reaches 2 units along x but only 0.1 along z, while the wagon's sphere starts at
        // z = 1. Turned by 90 degrees about y, the long side lies along z and reaches 2, so the
        // two overlap.
        train.GetComponent<BoxCollider>()!.size = new Vector3(4, 1, 0.2f);
        var wagon = Pickup("wagon", new Vector3(0, 0, 1.5f));
        host.Tick();
        Assert.Empty(train.GetComponent<Hits>()!.others);
        train.transform.rotation = Rotations.Euler(0, 90, 0);
        host.Tick();
        Assert.Equal(["wagon"], train.GetComponent<Hits>()!.others);
    }

    [Fact]
    public void OverlapBox_filters_by_layer_and_ClosestPointOnBounds_clamps()
    {
        var world = new World();
        // The layer must be defined before NameToLayer and GetMask look its name up.
        world.layers.Define(8, "Wagon");
        var wagon = Pickup("wagon", new Vector3(1, 0, 0));
        wagon.layer = LayerMask.NameToLayer("Wagon");
        Pickup("coin", new Vector3(-1, 0, 0));

        // The name is qualified because plain Physics means this test's own namespace here. No
        // tick has run, so the query must work on colliders that no step has measured yet.
        var hits = Engine.Physics.Physics.OverlapBox(Vector3.Zero, new Vector3(2, 1, 1), Quaternion.Identity, LayerMask.GetMask("Wagon"));
        Assert.Equal(["wagon"], hits.Select(c => c.name));
        Assert.Equal(2, Engine.Physics.Physics.OverlapBox(Vector3.Zero, new Vector3(2, 1, 1), Quaternion.Identity).Length);
        Assert.Empty(Engine.Physics.Physics.OverlapBox(new Vector3(0, 5, 0), Vector3.One, Quaternion.Identity));

        var collider = wagon.GetComponent<SphereCollider>()!;
        // The sphere at x = 1 has bounds from 0.5 to 1.5, so x = -3 is clamped to 0.5, while y and
        // z already lie inside and stay 0.
        Assert.Equal(new Vector3(0.5f, 0, 0), collider.ClosestPointOnBounds(new Vector3(-3, 0, 0)));
    }

    /// <summary>A still pick-up, under a holder, three units east of a body at the origin: measured once, then changed.</summary>
    [Theory]
    [InlineData("object moved")]
    [InlineData("parent moved")]
    [InlineData("radius grown")]
    [InlineData("centre shifted")]
    [InlineData("made a trigger")]
    public void A_change_after_the_shape_was_measured_reaches_the_next_step(string change)
    {
        var host = new HeadlessHost(new World(), 0.02f);
        var train = Body("train", Vector3.Zero);
        // With the train's own trigger flag off, an event depends on the coin's flag alone, which
        // the "made a trigger" case needs.
        train.GetComponent<BoxCollider>()!.isTrigger = false;
        var holder = new GameObject("holder");
        var coin = Pickup("coin", new Vector3(3, 0, 0));
        // Passing true keeps the world position, so the coin stays at x = 3 under a holder at the
        // origin.
        coin.transform.SetParent(holder.transform, true);
        var sphere = coin.GetComponent<SphereCollider>()!;
        if (change == "made a trigger")
        {
            // This case starts with the two already overlapping but neither a trigger, so setting
            // the flag is the only change left to cause the event.
            sphere.isTrigger = false;
            coin.transform.position = new Vector3(0.2f, 0, 0);
        }
        host.RunFrames(2);
        Assert.Empty(train.GetComponent<Hits>()!.others);

        switch (change)
        {
            case "object moved":
                coin.transform.position = new Vector3(0.2f, 0, 0);
                break;
            case "parent moved":
                // Moves the coin to 3 - 2.8 = 0.2 without touching its own transform, so a check
                // of the local position alone would miss it. The shifted centre below reaches the
                // same spot while no transform moves at all.
                holder.transform.position = new Vector3(-2.8f, 0, 0);
                break;
            case "radius grown":
                sphere.radius = 3f;
                break;
            case "centre shifted":
                sphere.center = new Vector3(-2.8f, 0, 0);
                break;
            default:
                sphere.isTrigger = true;
                break;
        }
        host.Tick();
        Assert.Equal(["coin"], train.GetComponent<Hits>()!.others);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OverlapBox_sees_a_collider_where_it_went_after_a_step_measured_it(bool moveParent)
    {
        var host = new HeadlessHost(new World(), 0.02f);
        // The train stays 20 units away, so it never meets the coin, but it gives the step a body
        // to test against.
        Body("train", new Vector3(0, 0, 20));
        var holder = new GameObject("holder");
        var coin = Pickup("coin", new Vector3(5, 0, 0));
        coin.transform.SetParent(holder.transform, true);
        host.RunFrames(2);
        Assert.Equal(["coin"], Engine.Physics.Physics.OverlapBox(new Vector3(5, 0, 0), Vector3.One, Quaternion.Identity).Select(c => c.name));

        // Both branches bring the coin from x = 5 to the origin, the first through its parent: 5 -
        // 5 = 0.
        if (moveParent)
            holder.transform.position = new Vector3(-5, 0, 0);
        else
            coin.transform.position = Vector3.Zero;

        // No tick has run since the move, so the query must measure the collider again instead of
        // using what the last step stored. The tick below then checks that a step leaves the
        // answer unchanged.
        Assert.Empty(Engine.Physics.Physics.OverlapBox(new Vector3(5, 0, 0), Vector3.One, Quaternion.Identity));
        Assert.Equal(["coin"], Engine.Physics.Physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity).Select(c => c.name));
        host.Tick();
        Assert.Equal(["coin"], Engine.Physics.Physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity).Select(c => c.name));
    }
}
