using Junction.Desktop.Platform;

namespace Junction.Desktop.Tests;

public class PlatformTests
{
    [Theory]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=/data", "/data/junction")]
    [InlineData(DesktopPlatform.Linux, "", "/home/ada/.local/share/junction")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=relative/dir", "/home/ada/.local/share/junction")]
    [InlineData(DesktopPlatform.MacOS, "XDG_DATA_HOME=/data", "/home/ada/Library/Application Support/Junction")]
    [InlineData(DesktopPlatform.Windows, "APPDATA=/roaming", "/roaming/Junction")]
    [InlineData(DesktopPlatform.Windows, "", "/home/ada/AppData/Roaming/Junction")]
    public void The_data_folder_follows_each_platform(DesktopPlatform platform, string variable, string expected)
    {
        var env = Environment(variable);
        string path = DataFolder.DefaultPath(platform, name => env.GetValueOrDefault(name), "/home/ada");
        Assert.Equal(expected, path.Replace('\\', '/'));
    }

    [Fact]
    public void An_explicit_data_folder_is_created_and_holds_the_files()
    {
        string dir = Path.Combine(Path.GetTempPath(), "junction-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folder = DataFolder.Open(dir);
            Assert.True(Directory.Exists(dir));
            Assert.Equal(Path.Combine(dir, "junction.log"), folder.LogFile);
            Assert.Equal(Path.Combine(dir, "analytics.jsonl"), folder.AnalyticsFile);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_a_stale_lock_file_is_not()
    {
        string dir = Path.Combine(Path.GetTempPath(), "junction-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folder = DataFolder.Open(dir);
            File.WriteAllText(Path.Combine(dir, DataFolderLock.FileName), "12345"); // left by a crashed copy
            using (var first = DataFolderLock.TryAcquire(folder))
            {
                Assert.NotNull(first);
                Assert.Null(DataFolderLock.TryAcquire(folder));
            }
            using var again = DataFolderLock.TryAcquire(folder);
            Assert.NotNull(again);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("https://example.com/page?x=1", true)]
    [InlineData("https://example.com", true)]
    [InlineData("http://example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:secret@example.com", false)]
    [InlineData("https://user@example.com", false)]
    [InlineData("//example.com", false)]
    [InlineData("example.com", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("", false)]
    public void Only_absolute_https_links_without_user_info_are_opened(string url, bool allowed)
    {
        Assert.Equal(allowed, OsLinkOpener.TryValidate(url, out _));
    }

    [Theory]
    [InlineData(DesktopPlatform.Linux, "xdg-open", 1)]
    [InlineData(DesktopPlatform.MacOS, "open", 1)]
    [InlineData(DesktopPlatform.Windows, "rundll32", 2)]
    public void The_link_goes_to_the_opener_as_one_argument_without_a_shell(DesktopPlatform platform, string program, int argumentCount)
    {
        Assert.True(OsLinkOpener.TryValidate("https://example.com/a b;$(rm -rf ~)&x=`id`", out var uri));
        var info = OsLinkOpener.BuildStartInfo(platform, uri);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(argumentCount, info.ArgumentList.Count);
        Assert.Equal(uri.AbsoluteUri, info.ArgumentList[^1]);
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void A_refused_link_is_reported_and_not_started()
    {
        var warnings = new List<string>();
        var opener = new OsLinkOpener(DesktopPlatform.Linux, warnings.Add);
        Assert.False(opener.Open("http://example.com"));
        Assert.Single(warnings);
    }

    [Theory]
    [InlineData("LANG=de_DE.UTF-8", "de")]
    [InlineData("LC_ALL=fr_CA.UTF-8;LANG=de_DE.UTF-8", "fr")]
    [InlineData("LC_MESSAGES=es_ES;LANG=de_DE", "es")]
    [InlineData("LANGUAGE=fr:en;LANG=", "fr")]
    [InlineData("LANG=C.UTF-8", "en")]
    [InlineData("LC_ALL=POSIX;LANG=de_DE", "en")]
    [InlineData("LANG=", null)]
    public void The_language_comes_from_the_locale_variables_in_posix_order(string variables, string? expected)
    {
        var env = Environment(variables);
        Assert.Equal(expected, SystemLanguage.FromEnvironment(name => env.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("pt-BR", "pt")]
    [InlineData("EN", "en")]
    [InlineData("sr@latin", "sr")]
    [InlineData("fil_PH", null)]
    [InlineData("1x", null)]
    [InlineData("", null)]
    public void Locale_names_give_their_two_letter_language(string locale, string? expected)
    {
        Assert.Equal(expected, SystemLanguage.FromLocaleName(locale));
    }

    private static Dictionary<string, string> Environment(string pairs) =>
        pairs.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2))
            .ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "");
}
