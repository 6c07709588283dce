/*
 * Checks how translated strings reach the screen: the lookup with its fallback, the cached number
 * caption, and the component that fills a label when it is enabled. The scripted SDK's strings
 * dictionary plays the translation source, and a test changes it midway to imitate a new language
 * text. Labels are deactivated before the component is added, so that its fields are set by the
 * time it is first enabled.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.Services.Localization;
using Junction.Game.Services.Sdk;
using Junction.Game.Tests.Fakes;
using Junction.Game.UI;

namespace Junction.Game.Tests.UI;

public class LocalizedTextTests
{
    private readonly World world = new();
    private readonly ScriptedSdk sdk = new();

    public LocalizedTextTests() => PublishingSdk.Install(world, sdk);

    /// <summary>
    /// A null answer leaves the key out of the dictionary. An answer equal to the key counts as
    /// missing, like an empty one. In the last case the answer holds a backslash and an n, two
    /// characters that become one line break.
    /// </summary>
    [Theory]
    [InlineData(null, "LEVEL {0}")]
    [InlineData("", "LEVEL {0}")]
    [InlineData("level_n", "LEVEL {0}")]
    [InlineData("NIVEAU {0}", "NIVEAU {0}")]
    [InlineData("DEUX\\nLIGNES", "DEUX\nLIGNES")]
    public void SafeGetText_falls_back_on_an_empty_or_echoed_answer_and_breaks_lines(string? answer, string expected)
    {
        if (answer is not null)
            sdk.strings["level_n"] = answer;
        Assert.Equal(expected, OrvaneLocalizedUIText.SafeGetText("level_n", "LEVEL {0}"));
    }

    [Fact]
    public void A_number_caption_is_kept_until_the_number_or_the_languages_text_changes()
    {
        var caption = new LocalizedNumberText("level_n", "LEVEL {0}");
        Assert.Equal("LEVEL 4", caption.Of(4));
        // Same instance, not just equal text: asking again for an unchanged number must not build
        // a new string.
        Assert.Same(caption.Of(4), caption.Of(4));
        Assert.Equal("LEVEL 5", caption.Of(5));
        sdk.strings["level_n"] = "NIVEAU {0}";
        // The number is still 5, so only the changed translation can cause the new text.
        Assert.Equal("NIVEAU 5", caption.Of(5));
    }

    [Fact]
    public void A_localized_text_replaces_the_authored_one_on_each_enabling_and_a_missing_one_keeps_it()
    {
        var canvas = UIFactory.Canvas("Canvas");
        var label = UIFactory.Label(canvas.transform, "Title", "PLAY", 72, Vector2.Zero, new Vector2(400f, 100f));
        label.gameObject.SetActive(false);
        var localized = label.gameObject.AddComponent<OrvaneLocalizedUIText>();
        localized.stringCode = "play";

        label.gameObject.SetActive(true);
        // No translation exists for the key yet, so the authored text stays.
        Assert.Equal("PLAY", label.text);

        label.gameObject.SetActive(false);
        sdk.strings["play"] = "JOUER\\nVITE";
        label.gameObject.SetActive(true);
        Assert.Equal("JOUER\nVITE", label.text);
    }

    [Theory]
    [InlineData("English", "", true)]
    [InlineData("French", "REGARDER", false)]
    public void A_watch_video_label_leaves_english_to_the_built_in_caption_and_replaces_it_elsewhere(string language, string expectedText, bool captionShown)
    {
        ((HeadlessPlatform)world.platform).systemLanguage = language;
        // Set for both languages, so the empty label in English comes from the language and not
        // from a missing string.
        sdk.strings["watch"] = "REGARDER";
        var canvas = UIFactory.Canvas("Canvas");
        var button = UIFactory.FatButton(canvas.transform, "Watch", "WATCH", UIButtonColor.Violet, Vector2.Zero, new Vector2(500f, 150f), UISprites.Video);
        var label = UIFactory.Label(button.transform, "Localized", "", 60, Vector2.Zero, new Vector2(400f, 100f));
        label.gameObject.SetActive(false);
        var localized = label.gameObject.AddComponent<OrvaneLocalizedUIText>();
        localized.stringCode = "watch";
        localized.isWatchAd = true;
        localized.watchAdText = button.caption!.gameObject;
        localized.watchAdIcon = button.icon!.gameObject;

        label.gameObject.SetActive(true);

        Assert.Equal(expectedText, label.text);
        Assert.Equal(captionShown, button.caption.gameObject.activeSelf);
        Assert.Equal(captionShown, button.icon.gameObject.activeSelf);
    }
}
