/*
 * Builds the JSON text of a level by hand. Write gathers one string for each top-level member and
 * joins them only at the end, so a skipped member leaves no stray comma. Array and Points lay out
 * the lists, while the item formatters pass coordinates through Point and Number, and free text
 * through Text. No state is kept and nothing touches the disk: ListAppender saves the returned
 * string.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Junction.Game.Content;
using Junction.Game.Levels;

namespace Junction.Tools.Generate;

/// <summary>Writes a level file in the layout of the hand-made ones: one rail piece, platform or decoration to a line.</summary>
public static class LevelFileWriter
{
    public static string Write(LevelFile level)
    {
        var members = new List<string>
        {
            $"\"version\": {level.version}",
        };
        if (level.note.Length > 0)
            members.Add($"\"note\": {Text(level.note)}");
        if (level.type == LevelLayout.Type.Regular)
            members.Add($"\"maxKeys\": {level.maxKeys}");
        if (level.start is { } start)
            members.Add($"\"start\": {Point(start)}");
        // Rails and solution are written even when empty, unlike the other lists; an empty rails
        // list gives brackets around blank space, which is still valid JSON.
        members.Add(Array("rails", level.rails.Select(Rail)));
        if (level.platforms.Count > 0)
            members.Add(Array("platforms", level.platforms.Select(Platform)));
        if (level.peeps.Count > 0)
            members.Add(Points("peeps", level.peeps));
        if (level.coins.Count > 0)
            members.Add(Points("coins", level.coins));
        if (level.gems.Count > 0)
            members.Add(Points("gems", level.gems));
        if (level.decorations.Count > 0)
            members.Add(Array("decorations", level.decorations.Select(Decoration)));
        if (level.environment is { } environment)
            members.Add($"\"environment\": {{ \"name\": {Text(environment.name)}, \"visuals\": [{string.Join(", ", environment.visuals.Select(Text))}] }}");
        members.Add($"\"solution\": [{string.Join(", ", level.solution.Select(Text))}]");
        return "{\n  " + string.Join(",\n  ", members) + "\n}\n";
    }

    /// <summary>
    /// A rotation of 0 is left out, so a missing rotation has to mean 0 to whatever reads the file.
    /// </summary>
    private static string Rail(LevelRailPiece piece) => piece.rotation == 0
        ? $"{{ \"kind\": \"{piece.kind.FileName()}\", \"cell\": [{piece.column}, {piece.row}] }}"
        : $"{{ \"kind\": \"{piece.kind.FileName()}\", \"cell\": [{piece.column}, {piece.row}], \"rotation\": {piece.rotation} }}";

    private static string Platform(LevelPlatform platform) =>
        $"{{ \"position\": {Point(platform.position)}, \"size\": {Point(platform.size)}, \"spawnPoints\": [{string.Join(", ", platform.spawnPoints.Select(Point))}], \"spawnPointReduction\": {platform.spawnPointReduction} }}";

    private static string Decoration(LevelDecoration decoration)
    {
        var text = new StringBuilder($"{{ \"kind\": \"{decoration.kind.ToString().ToLowerInvariant()}\", \"position\": {Point(decoration.position)}");
        // The test sees the unrounded value, so a rotation of 0.0004 is still written, as 0.
        if (decoration.rotation != 0f)
            text.Append($", \"rotation\": {Number(decoration.rotation)}");
        if (decoration.scale != 1f)
            text.Append($", \"scale\": {Number(decoration.scale)}");
        return text.Append(" }").ToString();
    }

    private static string Array(string name, IEnumerable<string> items) =>
        $"\"{name}\": [\n    " + string.Join(",\n    ", items) + "\n  ]";

    /// <summary>Points six to a line.</summary>
    private static string Points(string name, List<Vector2> points) =>
        $"\"{name}\": [\n    " + string.Join(",\n    ", points.Chunk(6).Select(line => string.Join(", ", line.Select(Point)))) + "\n  ]";

    private static string Point(Vector2 p) => $"[{Number(p.X)}, {Number(p.Y)}]";

    /// <summary>
    /// Keeps at most three decimals and drops trailing zeros: 1.23456 becomes 1.235 and 2 stays 2.
    /// The invariant culture matters, since a decimal comma would split one coordinate into two
    /// array items.
    /// </summary>
    private static string Number(float value) => MathF.Round(value, 3).ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// The serializer adds the surrounding quotes as well as the escapes, so callers must not quote
    /// the result again.
    /// </summary>
    private static string Text(string value) => JsonSerializer.Serialize(value);
}
