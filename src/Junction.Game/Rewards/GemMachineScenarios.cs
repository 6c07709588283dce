using System.Collections;
using Junction.Engine;
using Junction.Engine.Json;
using Junction.Engine.Storage;
using Junction.Game.Common;
using Junction.Game.Screens;
using Junction.Game.Session;

namespace Junction.Game.Rewards;

/// <summary>
/// The gem machine's scenarios: a player past the machine's level opens it from the main menu to
/// choose a step it can pay, to watch a running conversion count down, or to collect its gems.
/// </summary>
public static class GemMachineScenarios
{
    public const string START = "gem-machine-start";
    public const string WAIT = "gem-machine-wait";
    public const string COLLECT = "gem-machine-collect";

    /// <summary>The level of the save: well past the machine's unlock level.</summary>
    public const int LEVEL_INDEX = 24;

    /// <summary>The step chosen or running: 60 gems for 700 coins over three hours.</summary>
    public const int STEP = 2;
    public const int STEP_GEMS = 60;
    public const int STEP_SECONDS = 3 * 3600;

    /// <summary>How long the running conversion of the wait scenario has worked.</summary>
    public const int WAITED_SECONDS = 1234;

    public const float LOOK_BEFORE = 0.5f;
    public const float BETWEEN_PRESSES = 0.3f;

    public static IReadOnlyList<(string name, string description)> table { get; } =
    [
        (START, "the gem machine opened from the main menu, the 60-gem step chosen and affordable"),
        (WAIT, "the gem machine working on 60 gems, its countdown running"),
        (COLLECT, "the gem machine with 60 gems ready to collect"),
    ];

    public static bool Exists(string name) => table.Any(row => row.name == name);

    /// <summary>The save past the machine's level and, for the wait and collect scenarios, the stored conversion.</summary>
    public static void StoreSave(string name, KeyValueStore store)
    {
        store.SetString(LevelController.LEVEL_DATA_KEY, JsonRecord.Serialize(new LevelController.Data { levelIndex = LEVEL_INDEX, numLevelsAfterSpecial = 1 }));
        int now = BMUtils.GetTimestamp();
        if (name == WAIT)
            new GemConversion(now - WAITED_SECONDS, STEP_SECONDS, STEP_GEMS).Save(store);
        else if (name == COLLECT)
            new GemConversion(now - STEP_SECONDS - 60, STEP_SECONDS, STEP_GEMS).Save(store);
    }

    /// <summary>Opens the machine with the main menu's button; on the start scenario, steps up to the chosen amount.</summary>
    public static IEnumerator Script(string name)
    {
        yield return new WaitForSeconds(LOOK_BEFORE);
        var menu = EngineObject.FindObjectOfType<MainMenu>()!;
        menu.OnGemMachineButton();
        if (name != START)
            yield break;
        var machine = EngineObject.FindObjectOfType<CoinConverter>()!;
        yield return new WaitForSeconds(1f);
        while (machine.gemCount < STEP)
        {
            machine.OnGemsIncrease();
            yield return new WaitForSeconds(BETWEEN_PRESSES);
        }
    }
}
