/*
 * Forwards a level transition's queries and steps to the controllers and screens that StaticHelper
 * gives at the moment of each call, keeping no level state itself.
 */
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>The level transition's steps, done by the game scene's controllers and screens.</summary>
public sealed class SessionTransitionFlow : ILevelTransitionFlow
{
    private readonly UIDirector director;

    public SessionTransitionFlow(UIDirector director) => this.director = director;

    public bool openChestsUI => StaticHelper.gameController.openChestsUI;

    /// <summary>
    /// With no current level the answer is false, the same as for a level that is not regular.
    /// </summary>
    public bool IsRegularLevel() => StaticHelper.levelController.currentLevel?.IsRegular() ?? false;

    public void CheckCanStartOpeningChests() => StaticHelper.gameController.CheckCanStartOpeningChests();

    public void LoadLevelFromData() => StaticHelper.levelController.LoadLevelFromData();

    public void EnterChestRoom()
    {
        // Sets the key count before the chest panel is entered; without a keys header this step is
        // skipped.
        director.GetHeader<KeysHeader>()?.UpdateAmount();
        StaticHelper.screens.EnterPanel(GamePanel.ChestsPanel, false);
    }

    public void LoadMainMenuAfterGame(bool advanceLevel) => StaticHelper.gameController.LoadMainMenuAfterGame(advanceLevel);
}
