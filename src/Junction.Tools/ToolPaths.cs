using Junction.Game.Content;

namespace Junction.Tools;

/// <summary>
/// The content folder the tools read and write: the repository's, found from the working
/// directory, so that edits are seen without a rebuild and written where they belong; else the
/// copy next to the executable.
/// </summary>
public static class ToolPaths
{
    public static string content => ContentPaths.FindFrom(Environment.CurrentDirectory) ?? ContentPaths.root;

    public static string levels => Path.Combine(content, ContentPaths.LEVELS);
}
