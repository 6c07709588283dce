using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Content;
using Junction.Game.Content.Templates;

namespace Junction.Game.Session;

/// <summary>
/// The screens while none are built: nothing is drawn, each call is written down, and the main menu
/// is modelled only as far as the flow needs it (up at start-up, hidden by the first swipe, up
/// again when entered). Tests and tools press the result screens' buttons through
/// <see cref="StartLevelTransition"/> and <see cref="CloseChestRoom"/>.
/// </summary>
public sealed class HeadlessGameScreens : IGameScreens
{
    /// <summary>Every call in order, as "Name(arguments)".</summary>
    public readonly List<string> calls = new();

    /// <summary>The panel on screen; the director enters the main menu at start-up.</summary>
    public GamePanel? shownPanel = GamePanel.MainMenu;

    public bool keysHeaderUnlocked;

    /// <summary>Where flying keys head; none by default, so they arrive at once.</summary>
    public Vector3? keysCounterPosition;
    public int coinsShown;
    public int gemsShown;
    public int keysArrived;

    public void EnterPanel(GamePanel panel, bool with_animation)
    {
        shownPanel = panel;
        Record($"{nameof(EnterPanel)}({panel}, {with_animation})");
    }

    public bool IsMainMenuInteractable() => shownPanel == GamePanel.MainMenu;

    public void HideMainMenu(bool with_animation)
    {
        if (shownPanel == GamePanel.MainMenu)
            shownPanel = null;
        Record($"{nameof(HideMainMenu)}({with_animation})");
    }

    public void KillTutorialShow() => Record(nameof(KillTutorialShow));
    public void ShowRatingPanel(bool with_animation) => Record($"{nameof(ShowRatingPanel)}({with_animation})");
    public bool IsSwipeHeld() => false;
    public bool IsKeysHeaderUnlocked() => keysHeaderUnlocked;
    public void EnterKeysHeader(bool with_animation) => Record($"{nameof(EnterKeysHeader)}({with_animation})");
    public void PlayBonusLevelHeaderAppearAnimation() => Record(nameof(PlayBonusLevelHeaderAppearAnimation));
    public void PlayEpicLevelHeaderAppearAnimation() => Record(nameof(PlayEpicLevelHeaderAppearAnimation));

    public void SetCoinsAmount(int amount)
    {
        coinsShown = amount;
        Record($"{nameof(SetCoinsAmount)}({amount})");
    }

    public void SetGemsAmount(int amount)
    {
        gemsShown = amount;
        Record($"{nameof(SetGemsAmount)}({amount})");
    }

    public void AddCoinsAmount(int amount)
    {
        coinsShown += amount;
        Record($"{nameof(AddCoinsAmount)}({amount})");
    }

    public void AddGemsAmount(int amount)
    {
        gemsShown += amount;
        Record($"{nameof(AddGemsAmount)}({amount})");
    }

    public void SetLevelText(int level) => Record($"{nameof(SetLevelText)}({level})");
    public void UpdateCollectibleCount() => Record(nameof(UpdateCollectibleCount));
    public void OnCollectiblePickedUp() => Record(nameof(OnCollectiblePickedUp));
    public Vector3? GetKeysCounterPosition(float depth) => keysCounterPosition;

    public void OnKeyReachedUI()
    {
        keysArrived++;
        Record(nameof(OnKeyReachedUI));
    }

    /// <summary>
    /// What a result screen's next, restart or no-thanks button starts, without the fade: after a
    /// won regular level the chest room check, then the level the progression points to, then the
    /// chest room or the main menu.
    /// </summary>
    public void StartLevelTransition(bool advanceLevel)
    {
        Record($"{nameof(StartLevelTransition)}({advanceLevel})");
        var game = StaticHelper.gameController;
        var levels = StaticHelper.levelController;
        if (advanceLevel && levels.currentLevel is { } level && level.IsRegular())
            game.CheckCanStartOpeningChests();
        levels.LoadLevelFromData();
        if (game.openChestsUI)
            EnterPanel(GamePanel.ChestsPanel, false);
        else
            game.LoadMainMenuAfterGame(advanceLevel);
        Camera.main?.transform.Find(TrainEffectTemplates.CONFETTI_RAIN)?.gameObject.SetActive(false);
    }

    /// <summary>The chest room opened and left at once: the visit is counted, then the main menu returns.</summary>
    public void CloseChestRoom()
    {
        Record(nameof(CloseChestRoom));
        var game = StaticHelper.gameController;
        game.openChestsUI = false;
        game.data.numChestsOpened++;
        game.SaveData();
        game.LoadMainMenuAfterGame(true);
    }

    private void Record(string call) => calls.Add(call);
}
