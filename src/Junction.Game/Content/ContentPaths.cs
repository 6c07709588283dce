namespace Junction.Game.Content;

/// <summary>
/// Finds the content folder: the copy next to the executable (the build puts one there), else the
/// repository's, found by walking up from the executable's folder and from the working directory.
/// </summary>
public static class ContentPaths
{
    public const string FOLDER = "content";
    public const string LEVELS = "levels";

    private static readonly Lazy<string> located = new(Locate);

    /// <summary>The content folder; throws naming the places searched when there is none.</summary>
    public static string root => located.Value;

    public static string levels => Path.Combine(root, LEVELS);

    /// <summary>The nearest content folder (one holding "levels") at or above <paramref name="directory"/>, or null.</summary>
    public static string? FindFrom(string directory)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(directory)); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FOLDER);
            if (Directory.Exists(Path.Combine(candidate, LEVELS)))
                return candidate;
        }
        return null;
    }

    private static string Locate()
    {
        var found = FindFrom(AppContext.BaseDirectory) ?? FindFrom(Environment.CurrentDirectory);
        return found ?? throw new DirectoryNotFoundException(
            $"No '{FOLDER}/{LEVELS}' folder next to the executable ({AppContext.BaseDirectory}) or above it or the working directory ({Environment.CurrentDirectory}).");
    }
}
