using Junction.Engine;
using Junction.Game.Content;

namespace Junction.Tools.Solve;

/// <summary>Copies of level files as the tools need them.</summary>
public static class LevelFiles
{
    /// <summary>The same level carrying another stored solution.</summary>
    public static LevelFile WithSolution(LevelFile level, string route) => new()
    {
        name = level.name,
        path = level.path,
        type = level.type,
        version = level.version,
        maxKeys = level.maxKeys,
        note = level.note,
        start = level.start,
        rails = level.rails,
        platforms = level.platforms,
        peeps = level.peeps,
        coins = level.coins,
        gems = level.gems,
        decorations = level.decorations,
        environment = level.environment,
        solution = route.Select(c => c.ToString()).ToList(),
    };

    /// <summary>
    /// The level's template for study: a candidate without a solution yet is built with a
    /// one-swipe stand-in, which nothing plays; every other check of the validator applies.
    /// </summary>
    public static ObjectTemplate TemplateForStudy(LevelFile level) =>
        LevelBuilder.Build(level.solution.Count > 0 ? level : WithSolution(level, "R"));

    public static string Route(LevelFile level) => string.Concat(level.solution);
}
