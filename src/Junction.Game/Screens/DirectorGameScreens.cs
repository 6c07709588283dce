using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// The game flow's calls into the screens and the top bar, answered by the scene's director. It
/// sits beside the director and registers itself with the scene registry when it wakes. Each
/// full-screen panel the flow enters is registered by the builder of that screen; a result screen
/// missing from the scene is logged and skipped, so the game still goes on to the next level.
/// </summary>
public sealed class DirectorGameScreens : Component, IGameScreens
{
    public UIDirector? director;
    public LevelTransitionAnimator? levelTransition;
    /// <summary>The pause over a level in play: while it is paused, swipes and arrow keys steer nothing.</summary>
    public PausePanel? pause;

    private readonly Dictionary<GamePanel, Action<bool>> panelEntries = new();

    protected override void Awake() => StaticHelper.screens = this;

    private UIDirector owner => director ?? throw new InvalidOperationException("The screens have no director.");

    /// <summary>How the flow enters <paramref name="panel"/>: usually the director's EnterPanel of its type.</summary>
    public void RegisterPanel(GamePanel panel, Action<bool> enter) => panelEntries[panel] = enter;

    public void EnterPanel(GamePanel panel, bool with_animation)
    {
        if (panelEntries.TryGetValue(panel, out var enter))
        {
            enter(with_animation);
            return;
        }
        Log.Error("The scene has no {0} screen; going on without it.", panel);
        switch (panel)
        {
            case GamePanel.ChestsPanel:
                StaticHelper.gameController.openChestsUI = false;
                StaticHelper.gameController.LoadMainMenuAfterGame(true);
                break;
            case GamePanel.BonusWin or GamePanel.EpicWin or GamePanel.GameWin:
                levelTransition?.StartLevelTransition(true);
                break;
            case GamePanel.GameOver:
                levelTransition?.StartLevelTransition(false);
                break;
        }
    }

    public bool IsMainMenuInteractable() => owner.GetPanel<MainMenu>()?.IsInteractable() ?? false;

    public void HideMainMenu(bool with_animation) => owner.GetPanel<MainMenu>()?.Hide(with_animation);

    public void KillTutorialShow() => owner.GetPanel<TutorialPanel>()?.KillTutorialShow();

    /// <summary>The rating dialog over whatever shows; a scene without it leaves the SDK's own prompt.</summary>
    public void ShowRatingPanel(bool with_animation) => owner.GetPanel<AndroidRate>()?.Show(with_animation);

    public bool IsSwipeHeld() => owner.IsSwipeHeld() || pause is { paused: true };

    public bool IsKeysHeaderUnlocked() => owner.GetHeader<KeysHeader>()?.IsUnlocked() ?? false;

    public void EnterKeysHeader(bool with_animation) =>
        owner.EnterHeader<KeysHeader>(UIDirector.HeaderLocation.LEFT, popover: false, with_animation);

    public void PlayBonusLevelHeaderAppearAnimation() => owner.GetHeader<BonusLevelHeader>()?.PlayAppearAnimation();

    public void PlayEpicLevelHeaderAppearAnimation() => owner.GetHeader<EpicLevelHeader>()?.PlayAppearAnimation();

    public void SetCoinsAmount(int amount)
    {
        if (owner.GetHeader<CoinsHeader>() is { } coins)
            coins.SetAmount(amount);
        else
            owner.GetHeader<MultiCurrencyHeader>()?.SetAmountCoins(amount);
    }

    public void SetGemsAmount(int amount)
    {
        if (owner.GetHeader<GemsHeader>() is { } gems)
            gems.SetAmount(amount);
        else
            owner.GetHeader<MultiCurrencyHeader>()?.SetAmountGems(amount);
    }

    public void AddCoinsAmount(int amount)
    {
        if (owner.GetHeader<CoinsHeader>() is { } coins)
            coins.AddAmount(amount);
        else
            owner.GetHeader<MultiCurrencyHeader>()?.AddAmountCoins(amount);
    }

    public void AddGemsAmount(int amount)
    {
        if (owner.GetHeader<GemsHeader>() is { } gems)
            gems.AddAmount(amount);
        else
            owner.GetHeader<MultiCurrencyHeader>()?.AddAmountGems(amount);
    }

    public void SetLevelText(int level) => owner.GetHeader<LevelHeader>()?.SetLevelText(level);

    public void UpdateCollectibleCount()
    {
        foreach (var header in owner.headersCenter)
            (header as LevelProgressHeader)?.UpdateCollectibleCount();
    }

    public void OnCollectiblePickedUp()
    {
        foreach (var header in owner.headersCenter)
            (header as LevelProgressHeader)?.OnCollectiblePickedUp();
    }

    /// <summary>The point in front of the board camera under the key row's container, where keys fly.</summary>
    public Vector3? GetKeysCounterPosition(float depth)
    {
        var keys = owner.GetHeader<KeysHeader>();
        if (keys is null || !keys.IsVisible() || keys.container is null || Camera.main is not { } camera)
            return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        keys.container.GetWorldCorners(corners);
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        return camera.ScreenToWorldPoint(new Vector3(centre.X, centre.Y, depth));
    }

    public void OnKeyReachedUI() => owner.GetHeader<KeysHeader>()?.OnKeyReachedUI();
}
