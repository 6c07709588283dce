using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Services.Sdk;

namespace Junction.Game.Services.Loading;

/// <summary>
/// The loading screen's clock: the bar always takes its full time, the SDK must have started and
/// its consent dialog, when one is open, must have closed; then the screen fades into the game.
/// </summary>
public sealed class LoadingController : Component
{
    public const string GAME_SCENE = "GameScene";
    public const float FILL_DURATION = 2.25f;
    public const float FADE_DAMP = 3.25f;
    public const int TARGET_FRAME_RATE = 60;

    public static readonly Color FADE_COLOR = new(0.05f, 0.05f, 0.05f, 1f);

    public Image? fill_image;
    public bool ui_loading_finished;
    public bool loading;
    public bool started_loading_banner;

    /// <summary>The SDK's consent dialog while it asks; null when there is none.</summary>
    public GameObject? orvane_gdpr_ui;

    private bool enabledOnce;

    // Built with the loading screen, so the fade's start at the bar's end makes nothing.
    private Fader? fader;

    protected override void OnEnable()
    {
        if (enabledOnce)
            return;
        enabledOnce = true;
        Application.targetFrameRate = TARGET_FRAME_RATE;
        fader = Fader.Prepare();
        if (fill_image is not null)
            fill_image.FillTo(1f, FILL_DURATION).SetEase(Ease.Linear).OnComplete(() => ui_loading_finished = true);
        else
            Tweens.DelayedCall(FILL_DURATION, () => ui_loading_finished = true);
        loading = true;
    }

    protected override void Update()
    {
        if (!loading)
            return;
        if (orvane_gdpr_ui is not null && orvane_gdpr_ui && orvane_gdpr_ui.activeInHierarchy)
            return;
        var sdk = PublishingSdk.current;
        if (sdk.isInitialized)
            started_loading_banner = true;
        if (ui_loading_finished && started_loading_banner && sdk.isInitialized)
        {
            loading = false;
            ChangeScene(GAME_SCENE, FADE_COLOR, FADE_DAMP);
        }
    }

    public void ChangeScene(string scene, Color color, float damp)
    {
        if (fader is not null && fader)
        {
            fader.Begin(scene, color, damp);
            fader = null;
        }
        else
        {
            Fader.Create(scene, color, damp);
        }
    }
}
