namespace Junction.Game.Session;

/// <summary>The full-screen panels the game flow enters by type.</summary>
public enum GamePanel
{
    MainMenu,
    GameWin,
    GameOver,
    BonusWin,
    EpicWin,
    ChestsPanel,
}
