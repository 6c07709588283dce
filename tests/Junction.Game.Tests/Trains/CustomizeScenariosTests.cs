/*
 * Builds each named customize scenario in a headless world and checks what the player would see.
 * Every test follows the same order: world with a memory store, scripted SDK, host, scenario, then
 * simulated time before the screen is read through StaticHelper. The theory compares the open
 * page's unlock type and then one sign particular to the scenario, while the preview has its own
 * test because it shows a different panel.
 */
using Junction.Engine;
using Junction.Engine.Storage;
using Junction.Game.Screens;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Tests.Fakes;
using Junction.Game.Trains;
using UnlockType = Junction.Game.Trains.TrainUnlockSystem.UnlockType;

namespace Junction.Game.Tests.Trains;

public sealed class CustomizeScenariosTests
{
    [Theory]
    [InlineData(CustomizeScenarios.COINS, UnlockType.Coins)]
    [InlineData(CustomizeScenarios.ROULETTE, UnlockType.Coins)]
    [InlineData(CustomizeScenarios.VIDEO, UnlockType.Video)]
    [InlineData(CustomizeScenarios.GEMS, UnlockType.Gems)]
    [InlineData(CustomizeScenarios.MISSIONS, UnlockType.Missions)]
    [InlineData(CustomizeScenarios.ALL_UNLOCKED, UnlockType.Coins)]
    public void Each_scenario_opens_the_screen_on_its_page(string name, UnlockType type)
    {
        var world = new World(1) { store = new MemoryKeyValueStore() };
        PublishingSdk.Install(world, new ScriptedSdk());
        var host = new HeadlessHost(world, WorldTime.FixedStep);
        Assert.True(ScreenScenarios.TryBuild(name, world));
        // TryBuild only sets the scenario up; the checks below read the state after two and a half
        // simulated seconds.
        host.RunSeconds(2.5f);
        var screen = StaticHelper.uiDirector.GetPanel<Customize>()!;
        Assert.True(screen.IsVisible());
        Assert.Equal(type, screen.customizeInfo!.currentUnlockType);
        // COINS has no case here, so the page type is its whole check. ROULETTE and ALL_UNLOCKED
        // share that type and are told apart from it only by these cases.
        switch (name)
        {
            case CustomizeScenarios.ROULETTE:
                // Blocked input means the spin is still going after 2.5 seconds.
                Assert.True(screen.IsInputBlocked());
                break;
            case CustomizeScenarios.GEMS:
                Assert.True(screen.customizeInfo.stateGemMachineWait!.activeSelf);
                break;
            case CustomizeScenarios.VIDEO:
                Assert.True(screen.customizeInfo.videoButtonLock!.IsLocked());
                break;
            case CustomizeScenarios.MISSIONS:
                Assert.True(screen.trainLockCover!.alpha > 0.9f);
                break;
            case CustomizeScenarios.ALL_UNLOCKED:
                Assert.True(screen.customizeInfo.allTrainsUnlocked!.interactable);
                break;
        }
    }

    [Fact]
    public void The_preview_scenario_shows_the_coin_goal()
    {
        var world = new World(1) { store = new MemoryKeyValueStore() };
        PublishingSdk.Install(world, new ScriptedSdk());
        var host = new HeadlessHost(world, WorldTime.FixedStep);
        Assert.True(ScreenScenarios.TryBuild(CustomizeScenarios.PREVIEW, world));
        host.RunSeconds(2.5f);
        var teaser = StaticHelper.uiDirector.GetPanel<CustomizePreview>()!;
        Assert.True(teaser.IsVisible());
        Assert.Equal("6400/10000", teaser.progressText!.text);
    }
}
