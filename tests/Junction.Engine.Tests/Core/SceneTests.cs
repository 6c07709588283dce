/*
 * Checks scene loading through World.scenes and the static SceneManager: what a load destroys,
 * what it keeps, when it takes effect and which names it refuses. The tests build their own World
 * and register scenes as callbacks that create GameObjects, so a scene holds whatever its callback
 * made. Outside a frame the load is finished when LoadScene returns; called from a component's
 * Update it is put off until the end of HeadlessHost.Tick.
 */
using Junction.Engine;

namespace Junction.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Component
    {
        public bool destroyed;
        protected internal override void OnDestroy() => destroyed = true;
    }

    [Fact]
    public void Loading_tears_down_the_old_scene_but_keeps_survivors_and_raises_the_event()
    {
        var world = new World();
        world.MakeCurrent();
        world.scenes.Register("A", _ => new GameObject("fromA").AddComponent<Marker>());
        world.scenes.Register("B", _ => new GameObject("fromB"));
        var loaded = new List<string>();
        SceneManager.sceneLoaded += s => loaded.Add(s.name);

        SceneManager.LoadScene("A");
        var fromA = GameObject.Find("fromA")!.GetComponent<Marker>()!;
        var keeper = new GameObject("keeper");
        // Must come before the next load, which tears down objects that are not marked.
        EngineObject.DontDestroyOnLoad(keeper);

        SceneManager.LoadScene("B");
        Assert.True(fromA.destroyed);
        Assert.Null(GameObject.Find("fromA"));
        Assert.NotNull(GameObject.Find("fromB"));
        Assert.True(keeper);
        Assert.Equal(["A", "B"], loaded);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_load_during_a_frame_happens_at_its_end()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        world.scenes.Register("A", _ => new GameObject("a"));
        world.scenes.Register("B", _ => new GameObject("b"));
        SceneManager.LoadScene("A");
        // Created after A has loaded, so that load cannot tear it down before its Update runs.
        var loader = new GameObject("loader").AddComponent<LoaderComponent>();
        host.Tick();
        Assert.NotNull(GameObject.Find("b"));
        Assert.Null(GameObject.Find("a"));
        Assert.True(loader.stillAliveAfterCall);
    }

    private sealed class LoaderComponent : Component
    {
        public bool stillAliveAfterCall;
        protected internal override void Update()
        {
            SceneManager.LoadScene("B");
            // Looks up the old scene's object straight after the request: finding it shows that
            // the load has not yet happened in mid-frame.
            stillAliveAfterCall = GameObject.Find("a") is not null;
        }
    }

    [Fact]
    public void Bad_scene_names_give_clear_errors()
    {
        var world = new World();
        world.scenes.Register("Game", _ => { });
        // Assert.Throws accepts only the exact exception type, so a null name must give
        // ArgumentNullException itself and the other cases plain ArgumentException.
        Assert.Contains("already registered", Assert.Throws<ArgumentException>(() => world.scenes.Register("Game", _ => { })).Message);
        Assert.Contains("'Nope' is not registered", Assert.Throws<ArgumentException>(() => world.scenes.Load("Nope")).Message);
        Assert.Throws<ArgumentException>(() => world.scenes.Load(""));
        Assert.Throws<ArgumentNullException>(() => world.scenes.Register(null!, _ => { }));
    }
}
