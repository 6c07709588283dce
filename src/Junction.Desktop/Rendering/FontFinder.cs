/*
 * Picks a bold font by building a list of candidate paths for the platform and returning the first
 * that exists with a .ttf or .otf extension. Windows and macOS use fixed names, while other
 * platforms put the answer of fontconfig's fc-match ahead of fixed paths. When fc-match cannot be
 * started or gives no answer, the fixed paths are still tried.
 */
using System.Diagnostics;
using Junction.Desktop.Platform;

namespace Junction.Desktop.Rendering;

/// <summary>Finds a bold sans TrueType font on this machine; null when there is none to use.</summary>
public static class FontFinder
{
    private static readonly string[] LinuxFallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    ];

    private static readonly string[] MacFonts =
    [
        "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf",
        "/Library/Fonts/Arial Rounded Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>
    /// Bare file names in order of preference; Find joins each to the Windows font folder.
    /// </summary>
    private static readonly string[] WindowsFonts = ["seguibl.ttf", "segoeuib.ttf", "arialbd.ttf"];

    public static string? Find(DesktopPlatform platform)
    {
        // The fc-match process runs only in the default arm. If it names a .ttc collection,
        // IsUsable rejects that path and the first usable fallback is taken instead.
        IEnumerable<string> candidates = platform switch
        {
            DesktopPlatform.Windows => WindowsFonts.Select(name => Path.Combine(WindowsFontFolder(), name)),
            DesktopPlatform.MacOS => MacFonts,
            _ => FontConfigMatch() is { } matched ? LinuxFallbacks.Prepend(matched) : LinuxFallbacks,
        };
        return candidates.FirstOrDefault(IsUsable);
    }

    /// <summary>raylib reads TrueType and OpenType files by extension; collections are not read.</summary>
    public static bool IsUsable(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string WindowsFontFolder()
    {
        // GetFolderPath gives an empty string, not null, when the folder does not exist, hence the
        // length test.
        string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        return fonts.Length > 0 ? fonts : Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
    }

    private static string? FontConfigMatch()
    {
        var info = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add("--format=%{file}");
        info.ArgumentList.Add("sans:bold");
        try
        {
            using var process = Process.Start(info);
            if (process is null)
                return null;
            string output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            // A non-zero exit code or blank output counts as no match.
            return process.ExitCode == 0 && output.Trim() is { Length: > 0 } file ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed; null leaves Find
            // with LinuxFallbacks alone.
            return null;
        }
    }
}
