/*
 * Checks what a rendering host reads from the engine: the lists of live renderers, particle
 * systems and lights, and a renderer's world bounds. Objects are created without naming a world
 * yet appear in the lists of the one just made, so a World has to exist first. Changes to enabled
 * flags, activity and existence must then show in those lists.
 */
using System.Numerics;
using Junction.Engine.Rendering;

namespace Junction.Engine.Tests.Rendering;

public class RenderStateTests
{
    [Fact]
    public void Only_enabled_things_on_active_objects_are_listed_for_the_host()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var go = new GameObject("Tree");
        var renderer = go.AddComponent<MeshRenderer>();
        var particles = go.AddComponent<ParticleSystem>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        var render = world.render;
        Assert.Equal([renderer], render.renderers);
        Assert.Equal([particles], render.particleSystems);
        Assert.Equal([sun], render.lights);

        renderer.enabled = false;
        Assert.Empty(render.renderers);
        renderer.enabled = true;
        go.SetActive(false);
        Assert.Empty(render.renderers);
        Assert.Empty(render.particleSystems);
        // Made active again before being destroyed, so the empty list at the end is due to
        // destruction and not to inactivity.
        go.SetActive(true);
        EngineObject.Destroy(go);
        EngineObject.Destroy(sun.gameObject);
        // The lists are read after a tick, giving destruction a frame to take effect.
        host.Tick();
        Assert.Empty(render.renderers);
        Assert.Empty(render.lights);
    }

    [Fact]
    public void Renderer_bounds_follow_the_objects_pose_and_the_filters_mesh()
    {
        _ = new World();
        var b = new MeshBuilder();
        // Spans x ±1, y 0 to 1 and z ±2. Scaling doubles the height, the quarter turn swaps x and
        // z, and the move adds 10 to x, giving centre (10, 1, 0) and size (4, 2, 2).
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4));
        var go = new GameObject("Wagon");
        var shared = b.ToMesh("wagon");
        go.AddComponent<MeshFilter>().sharedMesh = shared;
        var renderer = go.AddComponent<MeshRenderer>();
        go.transform.SetPositionAndRotation(new Vector3(10, 0, 0), Rotations.Euler(0, 90, 0));
        go.transform.localScale = new Vector3(1, 2, 1);

        var bounds = renderer.bounds;
        Assert.True(Vector3.Distance(new Vector3(10, 1, 0), bounds.center) < 1e-4f, $"{bounds.center}");
        Assert.True(Vector3.Distance(new Vector3(4, 2, 2), bounds.size) < 1e-4f, $"{bounds.size}");

        // Reading mesh instead of sharedMesh gives the filter a copy of its own, which the
        // renderer uses from then on. The shared mesh stays a separate object.
        var own = go.GetComponent<MeshFilter>()!.mesh!;
        Assert.NotSame(shared, own);
        Assert.Equal(shared.vertexCount, own.vertexCount);
        Assert.Same(own, renderer.mesh);
    }
}
