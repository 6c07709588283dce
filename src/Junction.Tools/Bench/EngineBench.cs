/*
 * Builds a world from a fixed seed and times whole host ticks through FrameMeter, giving time and
 * allocated bytes per frame. Build picks each object's load by its index: moving trigger boxes
 * first, then trigger spheres, then objects that only spin or bob. The small private components
 * supply the work done in the fixed, normal and late updates and in trigger callbacks.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Physics;

namespace Junction.Tools.Bench;

/// <summary>
/// A world shaped like a busy level: 1,000 objects carrying 2,000 components, 200 of them colliders
/// (a few moving bodies among static pick-ups), ticked at 60 frames a second.
/// </summary>
public static class EngineBench
{
    private sealed class Spinner : Component
    {
        public float speed;
        protected override void Update() => transform.Rotate(new Vector3(0, speed * Time.deltaTime, 0));
    }

    private sealed class Mover : Component
    {
        public float phase;
        protected override void FixedUpdate()
        {
            phase += Time.deltaTime;
            // Circles at radius 8, inside the 40 by 40 square the spheres are scattered over, so
            // the bodies keep crossing triggers.
            transform.position = new Vector3(MathF.Sin(phase) * 8f, 0, MathF.Cos(phase) * 8f);
        }
    }

    private sealed class Bobber : Component
    {
        protected override void LateUpdate()
        {
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X, MathF.Sin(Time.time) * 0.1f, p.Z);
        }
    }

    private sealed class Counter : Component
    {
        public int hits;
        protected override void OnTriggerEnter(Collider other) => hits++;
    }

    public static string Run()
    {
        var world = new World(randomSeed: 7);
        var host = new HeadlessHost(world, 1f / 60f);
        Build(world);
        // At 60 frames a second this is 10 s of game time to warm up, then 100 s measured.
        var result = FrameMeter.Measure(host.Tick, warmup: 600, measured: 6000);
        return $"engine: {result.nanosecondsPerRun:0} ns/frame, {result.bytesPerRun:0} B/frame";
    }

    private static void Build(World world)
    {
        var random = world.random;
        int components = 0;
        int colliders = 0;
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("object " + i);
            go.transform.position = new Vector3(random.Range(-20f, 20f), 0, random.Range(-20f, 20f));
            if (i < 10)
            {
                go.AddComponent<Rigidbody>();
                go.AddComponent<BoxCollider>().isTrigger = true;
                // The index is the starting angle in radians, which spreads the bodies round the
                // circle; Mover then overwrites the random position given above.
                go.AddComponent<Mover>().phase = i;
                components += 3;
                colliders++;
            }
            else if (colliders < 200)
            {
                go.AddComponent<SphereCollider>().isTrigger = true;
                go.AddComponent<Counter>();
                components += 2;
                colliders++;
            }
            else if (i % 2 == 0)
            {
                go.AddComponent<Spinner>().speed = 90f;
                go.AddComponent<Bobber>();
                components += 2;
            }
            else
            {
                go.AddComponent<Spinner>().speed = 45f;
                components++;
            }
        }
        // Tops the count up to 2,000. The loop above ends at 30 + 380 + 1,200 = 1,610, so 390 more
        // are added, from index 200 on to stay past the 200 collider objects; some objects
        // therefore carry two Bobbers.
        for (int i = 0; components < 2000; i++, components++)
            world.allObjects[200 + i % 800].AddComponent<Bobber>();
    }
}
