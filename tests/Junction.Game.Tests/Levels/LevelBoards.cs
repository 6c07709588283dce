using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Game.Session;
using Junction.Game.Tests.Content;
using Junction.Game.Tests.Rails;

namespace Junction.Game.Tests.Levels;

/// <summary>Level files for the level tests: shipped ones and the validator tests' small loop with a chord.</summary>
internal static class LevelBoards
{
    public static LevelFile Shipped(string list, string name) =>
        LevelFileReader.Read(Path.Combine(ContentPaths.levels, list, name + ".json"), $"{list}/{name}", list switch
        {
            "bonus" => LevelLayout.Type.Bonus,
            "epic" => LevelLayout.Type.Epic,
            _ => LevelLayout.Type.Regular,
        });

    public static LevelFile Loop(string edits = "") =>
        LevelFileReader.Parse(edits.Length == 0 ? LevelValidatorTests.ValidLevel : edits, "loop", "test/loop.json", LevelLayout.Type.Regular);

    /// <summary>Loads a level file in the real game scene; the controller's settings apply from the next load.</summary>
    public static PlayFixture Play(LevelFile level, uint seed = 1, Action<LevelController>? configure = null)
    {
        var play = new PlayFixture(seed).Load(LevelBuilder.Build(level), level.type);
        if (configure is null)
            return play;
        configure(StaticHelper.levelController);
        play.run.Restart();
        return play;
    }
}
