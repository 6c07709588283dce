using Junction.Game.Rewards;
using Junction.Game.Session;

namespace Junction.Game.Content.Templates;

/// <summary>The reward screens in the game interface: the chest room, the bonus and epic reward screens and the gem machine.</summary>
public static class RewardsTemplates
{
    /// <summary>Adds the three panels under the interface's panels, known to its director and entered through its seam.</summary>
    public static void AddPanels(GameInterface ui)
    {
        var chests = RewardsChestRoomTemplate.Build(ui.panelsRoot);
        ui.AddPanel(chests, GamePanel.ChestsPanel);

        var bonus = RewardsWinTemplates.BuildBonusWin(ui.panelsRoot);
        bonus.levelTransition = ui.levelTransition;
        ui.AddPanel(bonus, GamePanel.BonusWin);

        var epic = RewardsWinTemplates.BuildEpicWin(ui.panelsRoot);
        epic.levelTransition = ui.levelTransition;
        ui.AddPanel(epic, GamePanel.EpicWin);

        // The gem machine: the main menu and the customize screen enter it by its seam.
        ui.AddPanel(GemMachineTemplate.Build(ui.panelsRoot));
    }
}
