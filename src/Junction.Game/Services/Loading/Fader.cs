using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;

namespace Junction.Game.Services.Loading;

/// <summary>
/// A full-screen colour that eases in, loads <see cref="fadeScene"/> once it covers the screen,
/// survives the load and eases out again when the new scene is in, then removes itself. The
/// easing moves the opacity a share of <see cref="fadeDamp"/> × frame time towards a target just
/// beyond the end, so it slows near the end and still gets there.
/// </summary>
public sealed class Fader : Component
{
    public const string OBJECT_NAME = "Fader";

    /// <summary>Above every canvas of the game.</summary>
    public const int SORTING_ORDER = 32000;

    public const float FADE_OUT_TARGET = 1.1f;
    public const float FADE_IN_TARGET = -0.1f;

    public bool start;
    public float fadeDamp;
    public string fadeScene = string.Empty;
    public float alpha;
    public Color fadeColor = Color.black;
    public bool isFadeIn;

    private Image? cover;
    private bool loadRequested;

    private readonly Action<Scene> onSceneLoaded;

    public Fader() => onSceneLoaded = OnSceneLoaded;

    /// <summary>Creates the fader on its own top canvas and starts the fade to <paramref name="scene"/>.</summary>
    public static Fader Create(string scene, Color color, float damp)
    {
        var fader = Prepare();
        fader.Begin(scene, color, damp);
        return fader;
    }

    /// <summary>Builds the fader on its own top canvas, switched off, so that starting the fade later makes nothing.</summary>
    public static Fader Prepare()
    {
        var canvas = UIFactory.Canvas(OBJECT_NAME, SORTING_ORDER);
        canvas.gameObject.SetActive(false);
        var fader = canvas.gameObject.AddComponent<Fader>();
        fader.cover = UIFactory.Blocker(canvas.transform, "Cover", Color.clear);
        // The fade is a picture over the game, not a wall: touches go through as they would under a drawing.
        fader.cover.raycastTarget = false;
        return fader;
    }

    /// <summary>Starts the fade to <paramref name="scene"/>.</summary>
    public void Begin(string scene, Color color, float damp)
    {
        fadeScene = scene;
        fadeColor = color;
        fadeDamp = damp;
        start = true;
        gameObject.SetActive(true);
    }

    protected override void OnEnable() => SceneManager.sceneLoaded += onSceneLoaded;

    protected override void OnDisable() => SceneManager.sceneLoaded -= onSceneLoaded;

    private void OnSceneLoaded(Scene scene) => isFadeIn = true;

    protected override void LateUpdate()
    {
        if (!start)
            return;
        if (cover is not null)
            cover.color = new Color(fadeColor.r, fadeColor.g, fadeColor.b, fadeColor.a * Math.Clamp(alpha, 0f, 1f));

        float target = isFadeIn ? FADE_IN_TARGET : FADE_OUT_TARGET;
        alpha += (target - alpha) * Math.Clamp(fadeDamp * Time.deltaTime, 0f, 1f);

        if (!isFadeIn && alpha >= 1f && !loadRequested)
        {
            loadRequested = true;
            DontDestroyOnLoad(gameObject);
            SceneManager.LoadScene(fadeScene);
        }
        else if (isFadeIn && alpha <= 0f)
        {
            start = false;
            Destroy(gameObject);
        }
    }
}
