/*
 * Checks that each translation file under the content folder has the same keys as the English one
 * and uses the {0} placeholder in the same texts.
 */
using System.Text.Json;
using Junction.Game.Content;

namespace Junction.Game.Tests.Content;

public class LocalizationFilesTests
{
    private static Dictionary<string, string> Read(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ContentPaths.root, "localization", code + ".json")))!;

    [Theory]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    public void Every_language_has_every_english_key_with_the_same_placeholders(string code)
    {
        var english = Read("en");
        var other = Read(code);
        // Comparing the sorted keys as a whole catches both missing and surplus ones, and makes
        // the lookup below succeed.
        Assert.Equal(english.Keys.Order(), other.Keys.Order());
        foreach (var (key, text) in english)
            Assert.Equal(text.Contains("{0}"), other[key].Contains("{0}"));
    }
}
