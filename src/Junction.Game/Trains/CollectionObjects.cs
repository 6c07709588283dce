using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Content.Templates;

namespace Junction.Game.Trains;

/// <summary>
/// Lays the collection's objects into the game scene: the unlock system with the catalogue's
/// pages, and the look controller with the environments and the board's shared materials. They
/// come after the game, mission and level controllers, whose events they subscribe to on waking.
/// </summary>
public static class CollectionObjects
{
    public static void Add() => Add(Catalogue.Load(), EnvironmentCatalogue.Load());

    public static void Add(Catalogue catalogue, EnvironmentCatalogue environments)
    {
        var unlocks = new GameObject("TrainUnlockSystem").AddComponent<TrainUnlockSystem>();
        unlocks.starterTrain = catalogue.starterTrain;
        unlocks.pages = catalogue.CreatePages();

        var visuals = new GameObject("VisualController").AddComponent<VisualController>();
        visuals.visuals = environments.regular;
        visuals.bonusVisuals = environments.bonus;
        visuals.epicEnvironments = environments.epic;
        visuals.epicVisuals = [.. environments.epicPresets.Values];
        visuals.defaultEpicEnvironment = environments.defaultEpic;
        var materials = LevelMaterials.current;
        visuals.railMaterial = materials.rail;
        visuals.groundMaterial = materials.ground;
        visuals.shadowMaterial = materials.shadow;
    }
}
