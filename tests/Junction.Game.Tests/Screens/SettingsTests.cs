/*
 * Drives the settings screen, its row of social buttons and the reduced motion setting on the
 * headless host. Stored values and SDK answers are put in place before the launch. Tests then open
 * the screen through the main menu's gear, press its switches, and compare what is drawn with what
 * is stored or what the device reports. Launching the same fixture again builds a new world on the
 * old store, which shows what survives a restart.
 */
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.Services.Haptics;
using Junction.Game.Services.Localization;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Tests.Screens;

public sealed class SettingsTests
{
    /// <summary>
    /// Half a second lets the menu come up before the gear is pressed, and a full second lets the
    /// settings panel finish appearing, so knobs and captions are read at rest.
    /// </summary>
    private static Settings Open(ScreensFixture f)
    {
        f.host.RunSeconds(0.5f);
        f.Panel<MainMenu>().OnSettingsButton();
        f.host.RunSeconds(1f);
        return f.Panel<Settings>();
    }

    /// <summary>What the player sees of a switch: on when its knob sits right and its "on" caption shows.</summary>
    private static bool ShowsOn(GameObject? button)
    {
        var knob = (RectTransform)button!.transform.Find("Display/Bubble")!;
        var on = button.transform.Find("Display/TextOn")!.GetComponent<Text>()!;
        // Knob and caption must agree, so a switch that moved only one of them fails here rather
        // than returning an answer. Callers let time pass after a flip before they ask.
        Assert.Equal(knob.anchoredPosition.X > 0f, on.color.a > 0.5f);
        return knob.anchoredPosition.X > 0f;
    }

    [Fact]
    public void A_fresh_install_shows_sound_and_vibration_on_and_music_off_and_the_gear_opens_it()
    {
        var f = new ScreensFixture(beforeLaunch: s =>
        {
            // Without stored values the game has to use its own defaults, which is what a fresh
            // install sees.
            foreach (var key in new[] { PersistentData.SOUND, PersistentData.MUSIC, PersistentData.HAPTIC })
                s.store.DeleteKey(key);
        });
        Assert.True(f.Panel<MainMenu>().settingsButton!.gameObject.activeSelf);
        var settings = Open(f);
        Assert.True(settings.IsInteractable());
        Assert.False(f.Panel<MainMenu>().IsVisible());
        Assert.True(ShowsOn(settings.SoundButton));
        Assert.False(ShowsOn(settings.MusicButton));
        Assert.True(ShowsOn(settings.HapticButton));
        Assert.False(ShowsOn(settings.ReducedMotionButton));
    }

    [Fact]
    public void The_music_switch_shows_a_stored_on_from_the_start_and_flips_with_the_audio()
    {
        var f = new ScreensFixture(beforeLaunch: s => s.store.SetInt(PersistentData.MUSIC, 1));
        var settings = Open(f);
        Assert.True(ShowsOn(settings.MusicButton));
        settings.OnMusicButton();
        f.host.RunSeconds(0.5f);
        Assert.False(ShowsOn(settings.MusicButton));
        // The fallback of 1 makes a missing key fail: the switch must really have written a 0.
        Assert.Equal(0, f.store.GetInt(PersistentData.MUSIC, 1));
        Assert.Equal(0f, Merrow.AudioManager.Instance!.musicVolume);
    }

    /// <summary>
    /// One place that vibrates is enough to show the switch. The list of two zeros shows it as
    /// well, so places missing from a short list are not taken as switched off.
    /// </summary>
    [Theory]
    [InlineData("[0,0,0,0,0]", false)]
    [InlineData("[0,0,0,1,0]", true)]
    [InlineData("[0,0]", true)]
    public void The_vibration_switch_shows_only_where_some_place_vibrates(string places, bool shown)
    {
        var f = new ScreensFixture(beforeLaunch: s => s.sdk.config.haptic_enabled = places);
        var settings = Open(f);
        Assert.Equal(shown, settings.HapticButton!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_consent_withdrawal_shows_only_where_consent_rules_apply(bool rulesApply)
    {
        var f = new ScreensFixture(beforeLaunch: s => s.sdk.consentRulesApply = rulesApply);
        var settings = Open(f);
        // Looks at the whole parent chain, since the entry is hidden from the player when a parent
        // is inactive too.
        Assert.Equal(rulesApply, settings.WithdrawConsent!.activeInHierarchy);
        if (!rulesApply)
            return;
        settings.WithdrawConsent.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(f.sdk.consentWithdrawn);
    }

    [Fact]
    public void Switching_vibration_off_is_silent_and_switching_it_on_ticks()
    {
        var f = new ScreensFixture();
        var settings = Open(f);
        var ticks = ((RecordingHapticOutput)HapticFeedback.output).ticks;
        // Drops whatever ticked on the way to the screen, so only the two presses below are
        // counted.
        ticks.Clear();
        settings.OnHapticButton();
        Assert.Empty(ticks);
        Assert.False(PersistentData.LoadHapticState());
        // The setting has to be on before the feedback is asked for, otherwise this press would be
        // as silent as the one before.
        settings.OnHapticButton();
        Assert.Single(ticks);
    }

    [Fact]
    public void Back_leaves_for_the_main_menu_and_does_not_ask_to_quit()
    {
        var f = new ScreensFixture();
        var settings = Open(f);
        // The back key belongs to the open settings panel first. If the press also reached the
        // menu, the quit question would be up half a second later.
        f.PressBack();
        f.host.RunSeconds(0.5f);
        Assert.False(settings.IsVisible());
        Assert.True(f.Panel<MainMenu>().IsInteractable());
        Assert.False(f.Panel<QuitGame>().IsVisible());
    }

    [Fact]
    public void Fullscreen_follows_the_device_and_language_and_reduced_motion_survive_a_restart()
    {
        var f = new ScreensFixture();
        var settings = Open(f);
        var device = (HeadlessPlatform)f.world.platform;
        settings.OnFullscreenButton();
        Assert.True(device.fullScreen);
        // The device changes at once, but the knob needs time to slide across.
        f.host.RunSeconds(0.5f);
        Assert.True(ShowsOn(settings.FullscreenButton));
        // F11 switches the window back: the open switch follows.
        device.fullScreen = false;
        f.host.RunSeconds(0.5f);
        Assert.False(ShowsOn(settings.FullscreenButton));

        // Two steps forward lead from the starting language to German.
        settings.OnLanguageButton(1);
        settings.OnLanguageButton(1);
        Assert.Equal("de", f.sdk.language);
        Assert.Equal("Deutsch", settings.languageName!.text);
        settings.OnReducedMotionButton();
        Assert.True(f.world.tweens.calmMotion);

        // The scripted SDK outlives the launch and would still say "de". Resetting it means that
        // the "de" below can only come from the stored choice.
        f.sdk.language = "en";
        f.Launch();
        Assert.Equal("de", f.sdk.language);
        Assert.Equal("de", GameLanguage.choice);
        Assert.True(f.world.tweens.calmMotion);
        ((HeadlessPlatform)f.world.platform).fullScreen = true;
        // The restart made a new platform object, so the full screen flag was set on that one and
        // not on the earlier device variable. The switch shows the device's state although no
        // button was pressed in this run.
        settings = Open(f);
        Assert.True(ShowsOn(settings.FullscreenButton));
        Assert.True(ShowsOn(settings.ReducedMotionButton));
    }

    [Fact]
    public void A_new_language_relabels_the_texts_in_view_at_once()
    {
        var f = new ScreensFixture();
        f.sdk.strings["setting_sound"] = "Sound";
        var settings = Open(f);
        var label = settings.SoundButton!.transform.Find("Label")!.GetComponent<Text>()!;
        // Changing the string table alone does not touch the label. The language step does, and no
        // frame runs before the check, so the relabelling happens within that call.
        f.sdk.strings["setting_sound"] = "Töne";
        settings.OnLanguageButton(1);
        Assert.Equal("Töne", label.text);
    }
}

public sealed class SocialRowTests
{
    [Fact]
    public void A_first_visit_pays_at_once_and_a_second_visit_pays_nothing()
    {
        var f = new ScreensFixture();
        f.host.RunSeconds(0.5f);
        f.Panel<MainMenu>().OnSettingsButton();
        f.host.RunSeconds(1f);
        var row = EngineObject.FindObjectsOfType<SocialButton>();
        var studio = row.Single(b => b.socials == SocialButton.SOCIALS.TREMANE_FB);
        // Taken before the click, as the base for the payments checked below.
        int coins = f.game.data.coins;

        studio.GetComponent<Button>()!.onClick.Invoke();
        // Credited and stored with the claimed mark, before any coin flies.
        Assert.Equal(coins + studio.reward, f.game.data.coins);
        // Read back from the store rather than from memory: the reward is already saved if the
        // game is closed while the coins are still flying.
        Assert.Equal(coins + studio.reward, PersistentData.LoadJsonData<GameController.Data>(GameController.GAMECONTROLLER_DATA_KEY).coins);
        Assert.False(studio.IsAvailable());
        var wallet = f.Header<MultiCurrencyHeader>();
        Assert.True(wallet.IsVisible());
        // Gives the flying coins time to land, after which the amount shown has caught up with the
        // amount owned.
        f.host.RunSeconds(5f);
        Assert.Equal(f.game.data.coins, wallet.visualAmountCoins);
        Assert.Equal(["https://www.facebook.com/tremanegames"], ((HeadlessPlatform)f.world.platform).openedUrls);

        // The second visit still opens the page, hence two addresses, but the coins stay where the
        // first visit left them.
        studio.OnClick();
        Assert.Equal(coins + studio.reward, f.game.data.coins);
        Assert.Equal(2, ((HeadlessPlatform)f.world.platform).openedUrls.Count);
    }

    [Fact]
    public void The_last_claim_drops_the_whole_row_and_a_restart_keeps_it_so()
    {
        var f = new ScreensFixture();
        f.host.RunSeconds(0.5f);
        f.Panel<MainMenu>().OnSettingsButton();
        f.host.RunSeconds(1f);
        var row = EngineObject.FindObjectsOfType<SocialButton>();
        Assert.Equal(4, row.Count);
        // The row's height while rewards are still open, read once the panel has settled.
        float resting = ((RectTransform)row[0].transform).anchoredPosition.Y;
        // Three of the four claims must leave the row where it is, since it moves only when no
        // reward is left.
        foreach (var button in row.Take(3))
            button.OnClick();
        f.host.RunSeconds(0.5f);
        Assert.All(row, b => Assert.Equal(resting, ((RectTransform)b.transform).anchoredPosition.Y));
        row[3].OnClick();
        f.host.RunSeconds(0.5f);
        Assert.All(row, b => Assert.Equal(SocialButton.ROW_CLAIMED_Y, ((RectTransform)b.transform).anchoredPosition.Y));
        Assert.All(row, b => Assert.Equal(SocialButton.BADGE_TUCKED_Y, b.rewardRect!.anchoredPosition.Y));

        f.Launch();
        // The settings screen is not opened after this launch, so its buttons may be inactive and
        // a plain search could miss them. Their lowered position must already be set.
        var again = EngineObject.FindObjectsOfType<SocialButton>(includeInactive: true);
        Assert.All(again, b => Assert.Equal(SocialButton.ROW_CLAIMED_Y, ((RectTransform)b.transform).anchoredPosition.Y));
    }
}

public sealed class ReducedMotionTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_reduced_motion_a_crash_leaves_the_camera_still(bool reduced, bool shakes)
    {
        // Stored before the launch, so the setting is in force from the first frame.
        var f = new ScreensFixture(beforeLaunch: s => s.store.SetInt(ReducedMotion.REDUCED_MOTION, reduced ? 1 : 0));
        f.StartLevel();
        var camera = Junction.Engine.Rendering.Camera.main!.transform;
        var rest = camera.localPosition;
        var train = StaticHelper.train;
        train.OnTrainCrashed(train.transform.position);
        // Keeps the largest distance over 30 frames, because a shaking camera can pass through its
        // resting place and a single look could miss the movement.
        float farthest = 0f;
        for (int i = 0; i < 30; i++)
        {
            f.host.Tick();
            farthest = MathF.Max(farthest, (camera.localPosition - rest).Length());
        }
        Assert.Equal(shakes, farthest > 0.01f);
    }
}
