using Junction.Engine;

namespace Junction.Game.Common;

/// <summary>
/// A lazily created single instance of a component that survives scene loads. Once the application
/// quits or any instance is destroyed, <see cref="Instance"/> warns and returns null, so nothing
/// recreates it during shutdown.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static readonly object gate = new();

    public static T? Instance
    {
        get
        {
            var state = World.current?.Extension<SingletonState>() ?? throw new InvalidOperationException("Singleton needs a current world.");
            if (state.IsShutDown(typeof(T)))
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }
            lock (gate)
            {
                if (state.Find(typeof(T)) is T known && known)
                    return known;
                var instance = EngineObject.FindObjectOfType<T>();
                if (instance is null)
                {
                    var go = new GameObject(typeof(T).Name + " (Singleton)");
                    instance = go.AddComponent<T>();
                    EngineObject.DontDestroyOnLoad(go);
                }
                state.Remember(typeof(T), instance);
                return instance;
            }
        }
    }

    protected override void OnDestroy() => World.current?.Extension<SingletonState>().ShutDown(typeof(T));
}
