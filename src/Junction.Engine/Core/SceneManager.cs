namespace Junction.Engine;

/// <summary>The current world's scenes, as game code reaches them.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => World.Require().scenes.Load(name);

    public static Scene GetActiveScene() => World.Require().scenes.active;

    public static event Action<Scene>? sceneLoaded
    {
        add => World.Require().scenes.sceneLoaded += value;
        remove => World.Require().scenes.sceneLoaded -= value;
    }
}
