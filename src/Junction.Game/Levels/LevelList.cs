using Junction.Engine;
using Junction.Game.Content;

namespace Junction.Game.Levels;

/// <summary>
/// One ordered list of level templates (tutorial, main, bonus or epic). An entry is missing (null)
/// when its file could not be loaded; <see cref="files"/> holds, beside each template, the file it
/// was built from, whose solution the play tools replay.
/// </summary>
public sealed class LevelList
{
    public string name = string.Empty;
    public LevelLayout.Type type;
    public List<ObjectTemplate?> levels = new();
    public List<LevelFile?> files = new();

    public override string ToString() => name;
}
