/*
 * Checks how the director switches panels, queues popups and picks headers, and how the elements'
 * own fades behave when they are repeated or interrupted. Most tests act on the shared fixture,
 * run time up to just before or just after a delay or fade, and then read alpha, visibility and
 * the event counts. Counts include the events of the director's start-up, so tests either allow
 * for those or take a reading first. Active tween counts show whether repeated fades reuse what
 * they have.
 */
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.UI;
using static Junction.Game.Tests.UI.DirectorFixture;

namespace Junction.Game.Tests.UI;

public class UIDirectorTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own scene and
    /// fresh counts.
    /// </summary>
    private readonly DirectorFixture f = new();

    [Fact]
    public void Start_up_enters_the_start_panel_and_clears_the_centre_row_and_the_popups()
    {
        Assert.True(f.start.IsVisible());
        Assert.Equal(1f, Alpha(f.start));
        Assert.False(f.panelA.IsVisible());
        Assert.False(f.level.IsVisible());
        Assert.False(f.popupA.IsVisible());
        // The side rows keep the state the scene left them in.
        Assert.True(f.keys.IsVisible());
        Assert.True(f.wallet.IsVisible());
        // Start-up hides panel A with an event, though nobody had entered it.
        Assert.Equal(1, f.Hidden(f.panelA));
    }

    [Fact]
    public void Re_entering_the_shown_panel_with_animation_fades_it_in_again_from_zero()
    {
        f.director.EnterPanel<StartPanel>(true);
        Assert.Equal(0f, Alpha(f.start));
        f.Run(UIPanel.SHOW_DELAY - 0.05f);
        Assert.Equal(0f, Alpha(f.start));
        // This one event is from start-up; the animated entry must not raise its own before the
        // delay has passed.
        Assert.Equal(1, f.Shown(f.start));

        f.Run(UIPanel.FADE_DURATION + 0.1f);
        Assert.Equal(1f, Alpha(f.start));
        Assert.Equal(2, f.Shown(f.start));
    }

    [Fact]
    public void Re_entering_the_shown_panel_without_animation_stays_opaque_and_raises_shown_again()
    {
        f.director.EnterPanel<StartPanel>(false);
        Assert.Equal(1f, Alpha(f.start));
        Assert.Equal(2, f.Shown(f.start));
        Assert.True(f.start.canvasGroup.interactable);
    }

    /// <summary>
    /// The fade still takes its full time on an element nobody can see, and OnHidden comes at its
    /// end: the count is unchanged 0.05 seconds before the end and one higher 0.05 seconds after
    /// it.
    /// </summary>
    [Theory]
    [InlineData("panel", UIPanel.FADE_DURATION)]
    [InlineData("popup", UIPopup.FADE_DURATION)]
    [InlineData("header", UIHeader.FADE_DURATION)]
    public void Hiding_an_element_that_is_already_hidden_ends_hidden_again_after_its_fade(string kind, float fade)
    {
        Component element = kind switch { "panel" => f.panelA, "popup" => f.popupA, _ => f.level };
        int before = f.Hidden(element);
        // Hide is called through each base type, since the elements are held here as plain
        // components.
        Action hide = element switch
        {
            UIPanel p => () => p.Hide(true),
            UIPopup p => () => p.Hide(true),
            _ => () => ((UIHeader)element).Hide(true),
        };

        hide();
        f.Run(fade - 0.05f);
        Assert.Equal(before, f.Hidden(element));
        f.Run(0.1f);
        Assert.Equal(before + 1, f.Hidden(element));
        Assert.False(element.gameObject.activeSelf);
    }

    [Fact]
    public void Entering_a_panel_hides_every_other_one_even_those_already_hidden()
    {
        f.director.EnterPanel<PanelA>(false);
        Assert.True(f.panelA.IsVisible());
        Assert.False(f.start.IsVisible());
        // One event from start-up and one from this entry, although panel B was hidden throughout.
        Assert.Equal(2, f.Hidden(f.panelB));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_show_that_interrupts_an_animated_hide_keeps_the_panel(bool showAnimated)
    {
        f.director.EnterPanel<PanelA>(true);
        f.Run(1f);
        int hiddenBefore = f.Hidden(f.panelA);

        f.panelA.Hide(true);
        f.Run(0.2f);
        Assert.True(Alpha(f.panelA) < 1f);
        Assert.False(f.panelA.canvasGroup.interactable);

        f.panelA.Show(showAnimated);
        // Input is accepted again at once, before a frame has run and whether or not the show is
        // animated.
        Assert.True(f.panelA.canvasGroup.interactable);
        f.Run(1f);
        Assert.True(f.panelA.IsVisible());
        Assert.Equal(1f, Alpha(f.panelA));
        // The interrupted hide must not finish later: its end would raise OnHidden and switch off
        // a panel that was shown again.
        Assert.Equal(hiddenBefore, f.Hidden(f.panelA));
    }

    [Fact]
    public void Fades_run_again_from_the_alpha_the_panel_has_then_with_the_tweens_of_the_first_ones()
    {
        f.panelA.Show(true);
        f.Run(1f);
        f.panelA.Hide(true);
        f.Run(1f);
        // Taken after one full show and hide, so the tweens those need are already counted.
        int tweens = World.current!.tweens.activeCount;
        int shown = f.Shown(f.panelA), hidden = f.Hidden(f.panelA);

        f.panelA.Show(true);
        // Past the delay and halfway through the fade, so that the hide starts from an alpha
        // between the two ends.
        f.Run(UIPanel.SHOW_DELAY + UIPanel.FADE_DURATION * 0.5f);
        float partway = Alpha(f.panelA);
        Assert.InRange(partway, 0.5f, 0.95f);
        f.panelA.Hide(true);
        f.Run(1f / 60f);
        // One frame later the alpha has dropped a little from where it stood. A fade that began
        // from 1 would jump up here and break the upper bound.
        Assert.InRange(Alpha(f.panelA), partway - 0.2f, partway);
        f.Run(1f);
        Assert.False(f.panelA.IsVisible());
        // The interrupted show raises no OnShown, while the hide that replaced it raises OnHidden
        // once.
        Assert.Equal((shown, hidden + 1), (f.Shown(f.panelA), f.Hidden(f.panelA)));

        f.panelA.Show(true);
        f.Run(1f);
        Assert.Equal(1f, Alpha(f.panelA));
        Assert.Equal(shown + 1, f.Shown(f.panelA));
        Assert.Equal(tweens, World.current!.tweens.activeCount);
    }

    [Fact]
    public void A_panels_first_animated_show_and_hide_use_fades_made_with_the_interface()
    {
        // Read before panel B has had any animated show, so an equal count at the end means that
        // the first use added no tweens.
        int tweens = World.current!.tweens.activeCount;

        f.panelB.Show(true);
        f.Run(1f);
        Assert.Equal(1f, Alpha(f.panelB));
        f.panelB.Hide(true);
        f.Run(1f);

        Assert.False(f.panelB.IsVisible());
        Assert.Equal(tweens, World.current!.tweens.activeCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hide_that_interrupts_an_animated_show_is_never_undone_by_the_show(bool hideAnimated)
    {
        int shownBefore = f.Shown(f.panelA);
        f.panelA.Show(true);
        f.Run(0.3f);
        f.panelA.Hide(hideAnimated);
        f.Run(1f);
        Assert.False(f.panelA.IsVisible());
        Assert.Equal(0f, Alpha(f.panelA));
        // The show was cut short before its end, so it must not report itself as shown, even after
        // a further second.
        Assert.Equal(shownBefore, f.Shown(f.panelA));
    }

    [Fact]
    public void Appended_popups_come_one_at_a_time_each_with_its_own_animation_flag()
    {
        f.director.AppendPopup<PopupA>(true);
        f.director.AppendPopup<PopupB>(false);
        // Popup A is already in the queue, so this call adds nothing: the queue stays A, B.
        f.director.AppendPopup<PopupA>(false);
        Assert.Equal([f.popupA, f.popupB], f.director.popupQueue.Select(e => (UIPopup)e.popup));
        Assert.True(f.popupA.IsVisible());
        Assert.False(f.popupB.IsVisible());
        f.Run(1f);

        f.popupA.Hide(true);
        // B was queued without animation: on at once, while A still fades out.
        Assert.True(f.popupB.IsVisible());
        Assert.Equal(1f, Alpha(f.popupB));
        f.Run(0.1f);
        // A is still active while it fades, so for a moment both popups are on screen.
        Assert.True(f.popupA.IsVisible());
        f.Run(0.5f);
        Assert.False(f.popupA.IsVisible());
        Assert.Equal([f.popupB], f.director.popupQueue.Select(e => (UIPopup)e.popup));
    }

    [Fact]
    public void A_popup_queued_with_animation_fades_in_after_its_delay_while_the_closed_one_fades_out()
    {
        f.director.AppendPopup<PopupA>(false);
        f.director.AppendPopup<PopupB>(true);
        f.popupA.Hide(true);

        Assert.True(f.popupB.IsVisible());
        // Just before B's delay ends, B is still fully transparent, while A is already partway
        // through its fade-out.
        f.Run(UIPopup.SHOW_DELAY - 0.05f);
        Assert.Equal(0f, Alpha(f.popupB));
        Assert.InRange(Alpha(f.popupA), 0.01f, 0.99f);
        // Now 0.15 seconds past the delay, which is inside B's fade-in.
        f.Run(0.2f);
        Assert.InRange(Alpha(f.popupB), 0.01f, 0.99f);
        f.Run(0.5f);
        Assert.Equal(1f, Alpha(f.popupB));
        Assert.False(f.popupA.IsVisible());
    }

    [Fact]
    public void A_prepended_popup_goes_over_the_shown_one_which_is_head_again_when_it_closes()
    {
        f.director.AppendPopup<PopupA>(false);
        f.director.PrependPopup<PopupC>(false);
        Assert.True(f.popupC.IsVisible());
        Assert.True(f.popupA.IsVisible());
        // The later sibling is drawn on top, so the prepended popup covers the one it interrupts.
        Assert.True(f.popupC.transform.GetSiblingIndex() > f.popupA.transform.GetSiblingIndex());

        f.popupC.Hide(false);
        Assert.False(f.popupC.IsVisible());
        Assert.True(f.popupA.IsVisible());
        // Closing C takes it out of the queue and leaves A as the head; A was never hidden in
        // between.
        Assert.Equal([f.popupA], f.director.popupQueue.Select(e => (UIPopup)e.popup));
    }

    [Fact]
    public void Prepending_a_popup_queued_behind_others_moves_it_to_the_head_and_shows_it()
    {
        f.director.AppendPopup<PopupA>(false);
        f.director.AppendPopup<PopupB>(false);
        f.director.PrependPopup<PopupB>(false);
        // B is moved, not added twice, and A stays in the queue behind it.
        Assert.Equal([f.popupB, f.popupA], f.director.popupQueue.Select(e => (UIPopup)e.popup));
        Assert.True(f.popupB.IsVisible());
    }

    [Fact]
    public void Headers_are_found_right_row_first_and_entering_one_row_leaves_the_others()
    {
        // A second fixture takes the extra header, so the lookup does not disturb the rows checked
        // below.
        var both = new DirectorFixture();
        var extra = both.wallet.gameObject.AddComponent<DirectorFixture.LevelRow>();
        // A level header that sits in the right row is found before the centre one.
        Assert.Same(extra, both.director.GetHeader<DirectorFixture.LevelRow>());

        f.director.EnterHeader<LevelRow>(UIDirector.HeaderLocation.CENTER, false, false);
        // The keys header is in the left row, so the right row has no match: its wallet header is
        // hidden, and the keys header stays as it was.
        f.director.EnterHeader<KeysRow>(UIDirector.HeaderLocation.RIGHT, false, false);
        Assert.False(f.wallet.IsVisible());
        Assert.True(f.keys.IsVisible());
        Assert.True(f.level.IsVisible());
    }

    [Fact]
    public void An_element_without_a_canvas_group_stops_the_start_up_with_its_name()
    {
        var fixture = new DirectorFixture();
        var broken = GameObject.CreateUI("Broken");
        broken.SetActive(false);
        var directorObject = GameObject.CreateUI("SecondDirector");
        directorObject.SetActive(false);
        var director = directorObject.AddComponent<UIDirector>();
        director.panels.Add(broken.AddComponent<PanelA>());
        director.popups.Add(fixture.popupA);

        // Start-up runs inside SetActive, so its exception reaches the caller here.
        var error = Assert.Throws<InvalidOperationException>(() => directorObject.SetActive(true));

        Assert.Equal("UI Panel Broken doesn't have canvas group.", error.Message);
        // A type that was not registered gives null rather than an exception.
        Assert.Null(director.GetPanel<PanelB>());
    }
}
