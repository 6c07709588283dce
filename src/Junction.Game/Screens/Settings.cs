using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.Services.Localization;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// The settings, entered from the main menu and left back to it: switches for sound, music and
/// vibration, and on the desktop for fullscreen and reduced motion, the language, the consent
/// withdrawal where consent rules apply, and the row of social buttons that pay once for a first
/// visit. A switch slides its knob and fades its colours and captions; every switch shows the
/// stored state from the moment the panel is set up.
/// <para>A switch is a whole row of the card, pressed anywhere; it has a "Shadow" image under its
/// "Display" image, which holds the sliding "Bubble" and the captions "TextOn" and "TextOff".</para>
/// </summary>
public sealed class Settings : UIPanel, ISettingsPanel
{
    public const int POP_IN_TWEEN_ID = 222665;
    public const float POP_IN_STAGGER = 0.05f;
    public const float POP_IN_DURATION = 0.5f;
    public const float POP_IN_AMPLITUDE = 1f;
    public const float POP_IN_PERIOD = 0.65f;
    public const float SWITCH_DURATION = 0.25f;
    public const float TEXT_FADE = 0.15f;
    public const float TEXT_ON_DELAY = 0.2f;
    public const float TEXT_OFF_DELAY = 0.25f;

    public Color BackgroundON = Color.FromHex("#62C948");
    public Color BackgroundOFF = Color.FromHex("#C9D1DE");
    public Color BackgroundShadowON = Color.FromHex("#43A12E");
    public Color BackgroundShadowOFF = Color.FromHex("#9AA5B8");
    public Color BubbleON = Color.white;
    public Color BubbleOFF = Color.FromHex("#F4F6FA");

    public GameObject? SoundButton;
    public GameObject? MusicButton;
    public GameObject? HapticButton;
    public GameObject? WithdrawConsent;

    /// <summary>Desktop switches beside the design's three: borderless fullscreen (the same as F11) and reduced motion.</summary>
    public GameObject? FullscreenButton;
    public GameObject? ReducedMotionButton;

    /// <summary>The language row's caption, naming the chosen language.</summary>
    public Text? languageName;

    /// <summary>Rises over the consent button once the consent is withdrawn.</summary>
    public UITemplate? floatingText;

    public float moveRange = 60f;

    /// <summary>The entries of the card from top to bottom; a hidden one leaves no gap.</summary>
    public readonly List<GameObject> objectsToAnimate = new();

    /// <summary>The card the entries stand on, fitted around them at set-up.</summary>
    public RectTransform? card;
    public float cardPaddingTop = 150f;
    public float cardPaddingBottom = 50f;
    public float entrySpacing = 12f;

    private bool fullscreenShown;

    public override void OnSetup()
    {
        base.OnSetup();
        SetButtonState(SoundButton, PersistentData.LoadSoundState(), false);
        SetButtonState(MusicButton, PersistentData.LoadMusicState(), false);
        SetButtonState(HapticButton, PersistentData.LoadHapticState(), false);
        SetButtonState(ReducedMotionButton, ReducedMotion.enabled, false);
        if (!PublishingSdk.current.DoConsentRulesApply())
            WithdrawConsent?.SetActive(false);
        if (OrvaneConfigAccess.AreAllHapticPlacesDisabled())
            HapticButton?.SetActive(false);
        ShowLanguage();
        StackEntries();
    }

    /// <summary>Places the shown entries one under another from the card's top and fits the card's height to them.</summary>
    private void StackEntries()
    {
        if (card is null)
            return;
        var shown = objectsToAnimate.Where(e => e.activeSelf).Select(e => e.rectTransform).ToList();
        float height = cardPaddingTop + cardPaddingBottom + shown.Sum(r => r.sizeDelta.Y) + entrySpacing * Math.Max(0, shown.Count - 1);
        card.sizeDelta = card.sizeDelta with { Y = height };
        float top = height / 2f - cardPaddingTop;
        foreach (var rect in shown)
        {
            rect.anchoredPosition = rect.anchoredPosition with { Y = top - rect.sizeDelta.Y / 2f };
            top -= rect.sizeDelta.Y + entrySpacing;
        }
    }

    public override void Show(bool with_animation)
    {
        base.Show(with_animation);
        owner.ExitAllCenterHeaders(false);
        owner.ExitAllRightHeaders(false);
        fullscreenShown = Application.fullScreen;
        SetButtonState(FullscreenButton, fullscreenShown, false);
        ShowLanguage();
        Tweens.Kill(POP_IN_TWEEN_ID);
        for (int i = 0; i < objectsToAnimate.Count; i++)
        {
            var entry = objectsToAnimate[i];
            if (!entry.activeSelf)
                continue;
            var t = entry.transform;
            Tweens.Kill(t);
            t.localScale = Vector3.Zero;
            Tweens.Sequence()
                .AppendInterval(i * POP_IN_STAGGER)
                .Append(t.ScaleTo(1f, POP_IN_DURATION).SetEase(Ease.OutElastic, POP_IN_AMPLITUDE, POP_IN_PERIOD))
                .SetId(POP_IN_TWEEN_ID);
        }
    }

    /// <summary>F11 switches fullscreen too: the switch follows it while the panel is open.</summary>
    protected override void Update()
    {
        if (Application.fullScreen == fullscreenShown)
            return;
        fullscreenShown = Application.fullScreen;
        SetButtonState(FullscreenButton, fullscreenShown, true);
    }

    public override bool holdsSwipes => true;

    public override bool OnBackKey()
    {
        OnBackButton();
        return true;
    }

    public void OnBackButton()
    {
        owner.EnterPanel<MainMenu>(false);
        ButtonFeedback.Button();
    }

    public void OnSoundButton() => Flipped(SoundButton, PersistentData.ToggleSoundState());

    public void OnMusicButton() => Flipped(MusicButton, PersistentData.ToggleMusicState());

    /// <summary>The tick comes after the change, so switching vibration off is silent.</summary>
    public void OnHapticButton() => Flipped(HapticButton, PersistentData.ToggleHapticState());

    public void OnFullscreenButton()
    {
        Application.fullScreen = !Application.fullScreen;
        fullscreenShown = Application.fullScreen;
        Flipped(FullscreenButton, fullscreenShown);
    }

    public void OnReducedMotionButton()
    {
        ReducedMotion.enabled = !ReducedMotion.enabled;
        Flipped(ReducedMotionButton, ReducedMotion.enabled);
    }

    /// <summary>Steps to the next (or, with −1, the previous) language; the texts change at once.</summary>
    public void OnLanguageButton(int step)
    {
        var choices = GameLanguage.choices;
        int index = Enumerable.Range(0, choices.Count).First(i => choices[i] == GameLanguage.choice);
        GameLanguage.Choose(choices[((index + step) % choices.Count + choices.Count) % choices.Count]);
        ShowLanguage();
        StaticHelper.screens.SetLevelText(StaticHelper.levelController.data.levelIndex);
        ButtonFeedback.Button();
    }

    public void OnButtonWithdrawConsent()
    {
        PublishingSdk.current.WithdrawConsent();
        ButtonFeedback.Button();
        if (floatingText is null || WithdrawConsent is null)
            return;
        var note = floatingText.Instantiate(transform);
        note.transform.position = WithdrawConsent.transform.position;
        note.GetComponent<FloatingErrorText>()?.SetText(OrvaneLocalizedUIText.SafeGetText("consent_withdrawn", "CONSENT WITHDRAWN"));
    }

    private void Flipped(GameObject? button, bool on)
    {
        SetButtonState(button, on, true);
        ButtonFeedback.Button();
    }

    private void ShowLanguage()
    {
        if (languageName is null)
            return;
        string choice = GameLanguage.choice;
        languageName.text = choice == GameLanguage.SYSTEM
            ? string.Format(OrvaneLocalizedUIText.SafeGetText("language_system", "System ({0})"), GameLanguage.NativeName(GameLanguage.code))
            : GameLanguage.NativeName(choice);
    }

    public void SetButtonState(GameObject? button, bool on, bool with_animation)
    {
        if (on)
            SetButtonOn(button, with_animation);
        else
            SetButtonOff(button, with_animation);
    }

    public void SetButtonOn(GameObject? button, bool with_animation) =>
        SetSwitch(button, BackgroundON, BackgroundShadowON, BubbleON, moveRange, textOn: (1f, TEXT_ON_DELAY), textOff: (0f, 0f), with_animation);

    public void SetButtonOff(GameObject? button, bool with_animation) =>
        SetSwitch(button, BackgroundOFF, BackgroundShadowOFF, BubbleOFF, -moveRange, textOn: (0f, 0f), textOff: (1f, TEXT_OFF_DELAY), with_animation);

    private static void SetSwitch(GameObject? button, Color background, Color shadowColor, Color bubbleColor, float knobX,
        (float alpha, float delay) textOn, (float alpha, float delay) textOff, bool with_animation)
    {
        if (button is null)
            return;
        var t = button.transform;
        var display = t.Find("Display")?.GetComponent<Image>();
        var shadow = t.Find("Shadow")?.GetComponent<Image>();
        var bubble = t.Find("Display/Bubble")?.GetComponent<Image>();
        var on = t.Find("Display/TextOn")?.GetComponent<Graphic>();
        var off = t.Find("Display/TextOff")?.GetComponent<Graphic>();
        if (display is null || shadow is null || bubble is null || on is null || off is null)
        {
            Log.Warning("The switch {0} lacks its parts.", button.name);
            return;
        }
        foreach (object target in new object[] { display, shadow, bubble, bubble.transform, on, off })
            Tweens.Kill(target);
        if (with_animation)
        {
            display.ColorTo(background, SWITCH_DURATION);
            shadow.ColorTo(shadowColor, SWITCH_DURATION);
            bubble.rectTransform.AnchorPosXTo(knobX, SWITCH_DURATION);
            bubble.ColorTo(bubbleColor, SWITCH_DURATION);
            on.FadeTo(textOn.alpha, TEXT_FADE).SetDelay(textOn.delay);
            off.FadeTo(textOff.alpha, TEXT_FADE).SetDelay(textOff.delay);
        }
        else
        {
            display.color = background;
            shadow.color = shadowColor;
            bubble.rectTransform.anchoredPosition = bubble.rectTransform.anchoredPosition with { X = knobX };
            bubble.color = bubbleColor;
            on.color = on.color with { a = textOn.alpha };
            off.color = off.color with { a = textOff.alpha };
        }
    }
}
