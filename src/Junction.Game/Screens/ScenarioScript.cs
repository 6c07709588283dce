using System.Collections;
using Junction.Engine;

namespace Junction.Game.Screens;

/// <summary>Runs a scenario's script as a routine of the scene, so it waits in game time like the game.</summary>
public sealed class ScenarioScript : Component
{
    public void Run(IEnumerator script) => StartCoroutine(script);
}
