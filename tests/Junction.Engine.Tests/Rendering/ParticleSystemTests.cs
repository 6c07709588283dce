/*
 * Steps particle systems through a headless host at 0.1 seconds a frame and checks counts, colours
 * and motion at known times. NewSystem returns an inactive object, so a test can finish its
 * settings before activation starts playback. Particles then come from bursts, from a rate or from
 * direct Emit calls, and the host's ticks age and move them. Randomness stems from the world's
 * seed, which makes two runs comparable.
 */
using System.Numerics;
using Junction.Engine.Rendering;

namespace Junction.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The rate is zeroed, so a test sees just the particles it asks for. The lifetime of 0.55
    /// falls between two frames, which keeps rounding of summed 0.1 steps from deciding whether a
    /// particle is still alive.
    /// </summary>
    private static (HeadlessHost host, ParticleSystem system) NewSystem(uint seed = 7)
    {
        var host = new HeadlessHost(new World(seed), 0.1f);
        var go = new GameObject("Puff");
        // Deactivated before the component is added, otherwise the system could start playing with
        // settings half made.
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        var main = system.main;
        main.loop = false;
        main.duration = 1f;
        main.startLifetime = 0.55f;
        main.startSpeed = 0f;
        system.emission.rateOverTime = 0f;
        return (host, system);
    }

    [Fact]
    public void A_burst_plays_out_and_the_system_then_stops_and_runs_its_stop_action()
    {
        var (host, system) = NewSystem();
        system.emission.SetBursts(new ParticleBurst(0f, 10), new ParticleBurst(0.25f, 3));
        system.main.stopAction = ParticleSystemStopAction.Destroy;
        var go = system.gameObject;
        go.SetActive(true);
        Assert.True(system.isPlaying);
        // Activation alone emits nothing; even a burst at time 0 waits for the first tick.
        Assert.Equal(0, system.particleCount);

        host.Tick();
        Assert.Equal(10, system.particleCount);
        // Time reaches 0.3, past the second burst at 0.25, so 10 + 3 are alive.
        host.RunFrames(2);
        Assert.Equal(13, system.particleCount);
        // At 0.7 the first ten have outlived 0.55 seconds, while the three later ones are under
        // half a second old.
        host.RunFrames(4);
        Assert.Equal(3, system.particleCount);
        Assert.True(system.isPlaying);

        // At 1.2 the one-second run is over and the last three have died, which together let the
        // stop action run.
        host.RunFrames(5);
        Assert.False(system.isEmitting);
        Assert.Equal(0, system.particleCount);
        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // compare equal to null.
        Assert.True(go == null);
    }

    [Fact]
    public void A_looping_run_keeps_its_rate_and_fires_its_bursts_every_cycle()
    {
        var (host, system) = NewSystem();
        system.main.loop = true;
        // Far longer than the test, so no particle dies and the count equals the total emitted.
        system.main.startLifetime = 100f;
        system.emission.rateOverTime = 10f;
        system.emission.SetBursts(new ParticleBurst(0.5f, 5));
        system.gameObject.SetActive(true);

        // Thirty frames are three one-second cycles: 30 from the rate and 3 × 5 from the burst at
        // the middle of each.
        host.RunFrames(30);
        Assert.Equal(3 * 10 + 3 * 5, system.particleCount);

        // A plain Stop ends emission but lets living particles go on, so the system still counts
        // as playing. Clearing as well ends both at once.
        system.Stop();
        host.RunFrames(10);
        Assert.Equal(45, system.particleCount);
        Assert.True(system.isPlaying);
        Assert.False(system.isEmitting);

        system.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
    }

    /// <summary>
    /// Along this gradient green stays 0 and red + blue stays 1, which is how the random mode's
    /// colours are recognised.
    /// </summary>
    private static readonly Gradient RedToBlue = Gradient.Between(Color.red, Color.blue);

    public static TheoryData<string> Modes => new() { "Color", "TwoColors", "Gradient", "TwoGradients", "RandomColor" };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Start_colours_follow_their_mode(string mode)
    {
        var (_, system) = NewSystem();
        system.main.startColor = mode switch
        {
            "Color" => new MinMaxGradient(Color.green),
            "TwoColors" => new MinMaxGradient(Color.black, Color.white),
            "Gradient" => new MinMaxGradient(RedToBlue),
            "TwoGradients" => new MinMaxGradient(Gradient.Between(Color.black, Color.black), Gradient.Between(Color.green, Color.green)),
            _ => new MinMaxGradient(RedToBlue) { mode = ParticleSystemGradientMode.RandomColor },
        };
        system.gameObject.SetActive(true);
        // Emits without a tick, so the run is still at time 0 when the colours are chosen.
        system.Emit(40);

        var colours = system.particles.ToArray().Select(p => p.color).ToList();
        Assert.Equal(40, colours.Count);
        // More than 10 different colours among 40 shows a draw for each particle, not one for the
        // whole batch.
        bool varied = colours.Distinct().Count() > 10;
        switch (mode)
        {
            case "Color":
                Assert.All(colours, c => Assert.Equal(Color.green, c));
                break;
            case "TwoColors":
                // Equal channels mean that a single blend factor was used for the whole colour.
                Assert.All(colours, c => Assert.True(c.r == c.g && c.g == c.b && c.r is >= 0 and <= 1));
                Assert.True(varied);
                break;
            case "Gradient":
                // The run is at its start, so the gradient's start colour.
                Assert.All(colours, c => Assert.Equal(Color.red, c));
                break;
            case "TwoGradients":
                Assert.All(colours, c => Assert.True(c.r == 0 && c.b == 0 && c.g is >= 0 and <= 1));
                Assert.True(varied);
                break;
            default:
                Assert.All(colours, c => Assert.True(c.g == 0 && MathF.Abs(c.r + c.b - 1f) < 1e-5f));
                Assert.True(varied);
                break;
        }
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_object_moves_and_local_ones_follow()
    {
        var (host, local) = NewSystem();
        local.main.startLifetime = 10f;
        // Both systems sit on one object, so the same move applies to them and the simulation
        // space is what differs.
        var world = local.gameObject.AddComponent<ParticleSystem>();
        world.main.simulationSpace = ParticleSystemSimulationSpace.World;
        world.main.startLifetime = 10f;
        world.main.startSpeed = 0f;
        world.emission.rateOverTime = 0f;
        // Without a shape, and with speed 0, particles start exactly at the object's origin, which
        // allows exact comparison.
        world.shape.enabled = false;
        local.shape.enabled = false;
        local.gameObject.SetActive(true);
        local.Emit(1);
        world.Emit(1);

        local.transform.position = new Vector3(5, 0, 0);
        host.Tick();

        // Stored positions are relative to the system's simulation space, so they need its matrix
        // before they can be compared in world space.
        Assert.Equal(Vector3.Zero, Vector3.Transform(world.particles[0].position, world.particleToWorldMatrix));
        Assert.Equal(new Vector3(5, 0, 0), Vector3.Transform(local.particles[0].position, local.particleToWorldMatrix));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_gravity_and_lifetime_modules_apply()
    {
        // Builds a new world from the same seed on each call, so equal arrays mean that nothing
        // carried over from the first run.
        Particle[] Run()
        {
            var (host, system) = NewSystem(seed: 42);
            system.main.startLifetime = 2f;
            system.main.startSpeed = new MinMaxCurve(1f, 3f);
            system.main.gravityModifier = 1f;
            system.shape.shapeType = ParticleSystemShapeType.Sphere;
            system.sizeOverLifetime.enabled = true;
            system.colorOverLifetime.enabled = true;
            system.colorOverLifetime.color = Gradient.Between(Color.white, Color.clear);
            system.gameObject.SetActive(true);
            system.Emit(20);
            // Ten frames make one second, half of the two-second lifetime. Age is therefore 0.5,
            // and alpha fading from 1 to 0 is at 0.5 too; the size module halves the size just by
            // being enabled.
            host.RunFrames(10);
            return system.particles.ToArray();
        }

        var first = Run();
        Assert.Equal(first, Run());
        Assert.All(first, p =>
        {
            Assert.Equal(0.5f, p.normalizedAge, 4);
            Assert.Equal(0.5f, p.size, 4);
            Assert.Equal(0.5f, p.color.a, 4);
            // One second of falling on top of a start speed of at most 3.
            Assert.True(p.velocity.Y <= 3f - 9.81f + 1e-3f, $"{p.velocity}");
        });
    }
}
