using Junction.Engine;
using Junction.Game.Content;

namespace Junction.Game.Levels;

/// <summary>
/// One ordered list of level templates (tutorial, main, bonus or epic). An entry is missing (null)
/// when its file could not be loaded; <see cref="files"/> holds, beside each template, the file it
/// was built from, whose solution the play tools replay. A list does not change once made: the
/// shipped lists are shared by every world of the process.
/// </summary>
public sealed class LevelList
{
    public string name { get; init; } = string.Empty;
    public LevelLayout.Type type { get; init; }
    public IReadOnlyList<ObjectTemplate?> levels { get; init; } = [];
    public IReadOnlyList<LevelFile?> files { get; init; } = [];

    public override string ToString() => name;
}
