using System.Numerics;
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Services.Analytics;
using Junction.Game.Services.Sdk;

namespace Junction.Game.Session;

/// <summary>
/// Runs one play of a level from the first swipe to the win or the crash, holds the player's
/// wallet (coins, gems, keys) and chest counters, and makes the flying coins and gems that carry a
/// reward into the header counters.
/// </summary>
public sealed class GameController : Component
{
    public const string GAMECONTROLLER_DATA_KEY = "GAMECONTROLLER_DATA_KEY";
    public const int KEYS_TO_OPEN_CHESTS = 3;
    public const float WIN_SCREEN_DELAY = 1.25f;
    public const float GAME_OVER_DELAY = 0.65f;
    public const float RATING_PANEL_DELAY = 0.5f;

    /// <summary>Depth in front of the interface camera of the flying pieces the developer keys make.</summary>
    public const float DEVELOPER_PIECES_DEPTH = 18f;
    public const int DEVELOPER_REWARD = 25;
    public const int DEVELOPER_MAX_PIECES = 100;

    /// <summary>The most a wallet holds of anything; far beyond play, and far from where sums overflow.</summary>
    public const int WALLET_CAP = 999_999_999;

    /// <summary>
    /// Depth in front of the interface camera at which the interface's rectangles are taken to lie
    /// when a piece starts from one: the depth the pieces fly at.
    /// </summary>
    public const float RECT_PIECES_DEPTH = 18f;

    /// <summary>The wallet, stored as JSON in this member order.</summary>
    public sealed class Data
    {
        public int coins;
        public int gems;
        public int chestId;
        public int keys;
        public int numChestsOpened;
        public int totalPickedUpKeys;
    }

    /// <summary>
    /// Reward tokens of each kind made with the scene: as many as fly at once at most, the biggest
    /// reward's, or the chest room's when every key of a visit opens a chest before the first one's have landed.
    /// </summary>
    public static readonly int TOKEN_POOL_CAPACITY =
        Math.Max(Rewards.RewardWinPanel.MAX_FLYING_PIECES, Rewards.ChestsPanel.START_KEYS * Rewards.ChestItem.MAX_FLYING_PIECES);

    public int continuesAvailable = 1;
    public Data data = new();
    public ObjectTemplate? keyTemplate;
    public ObjectTemplate? coinTemplate;
    public ObjectTemplate? uiGemTemplate;
    public bool openChestsUI;

    /// <summary>Raised at the moment a level is won, before its win screen.</summary>
    public event Action? OnLevelCompleted;

    private static OrvaneGameConfig config => PublishingSdk.current.GetGameConfig();

    // Flying coins and gems, switched off when they arrive and flown again, so a reward makes no objects.
    private readonly Dictionary<ObjectTemplate, List<GameObject>> tokenPools = new();

    // The worths of the reward being sent, and the pieces sent after a delay, kept for the next reward.
    private readonly List<int> pieceWorths = new(Rewards.RewardWinPanel.MAX_FLYING_PIECES);
    private readonly List<DelayedPiece> delayedPieces = new(TOKEN_POOL_CAPACITY);

    protected override void Awake()
    {
        data = PersistentData.LoadJsonData<Data>(GAMECONTROLLER_DATA_KEY);
        KeepWalletInRange();
        continuesAvailable = config.continue_count;
        winScreenCall = Tweens.DelayedCall(WIN_SCREEN_DELAY, ShowPendingWinScreen).SetTarget(this).SetAutoKill(false);
        winScreenCall.Pause();
    }

    /// <summary>Once every start-up component has run, so the tokens find the interface camera.</summary>
    protected override void Start()
    {
        // The delayed calls of the most pieces one reward flies, made with the scene like the tokens.
        for (int i = 0; i < TOKEN_POOL_CAPACITY; i++)
            delayedPieces.Add(new DelayedPiece(this));
        PrewarmTokens(coinTemplate);
        PrewarmTokens(uiGemTemplate);
    }

    private void PrewarmTokens(ObjectTemplate? template)
    {
        if (template is null || StaticHelper.loaded.uiCamera is not { } cam || !cam)
            return;
        for (int i = 0; i < TOKEN_POOL_CAPACITY; i++)
            TakeToken(template, cam.transform);
        foreach (var token in tokenPools[template])
        {
            token.GetComponent<RewardToken>()?.PreparePops();
            token.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (BuildFlags.development)
            CheckDeveloperKeys();
    }

    private void CheckDeveloperKeys()
    {
        if (Input.GetKeyDown(KeyCode.E))
        {
            // Only a level still in play can be won; a second press must not advance the progress twice.
            if (IsLevelInPlay())
                OnAllCollectiblesPickedUp();
        }
        if (Input.GetKeyDown(KeyCode.R))
            StaticHelper.train.OnTrainCrashed(StaticHelper.train.transform.position);
        if (Input.GetKeyDown(KeyCode.T))
            StaticHelper.screens.ShowRatingPanel(true);
        if (Input.GetKeyDown(KeyCode.N))
        {
            AddCoins(DEVELOPER_REWARD, false);
            SpawnUICoins(DEVELOPER_REWARD, DEVELOPER_MAX_PIECES, DEVELOPER_PIECES_DEPTH);
        }
        if (Input.GetKeyDown(KeyCode.M))
        {
            AddGems(DEVELOPER_REWARD, false);
            SpawnUIGems(DEVELOPER_REWARD, DEVELOPER_MAX_PIECES, DEVELOPER_PIECES_DEPTH);
        }
        if (Input.GetKeyDown(KeyCode.B))
            StaticHelper.screens.EnterPanel(GamePanel.ChestsPanel, true);
    }

    /// <summary>A hand-edited save may hold anything; the wallet shows and adds up only what play can reach.</summary>
    private void KeepWalletInRange()
    {
        data.coins = Math.Clamp(data.coins, 0, WALLET_CAP);
        data.gems = Math.Clamp(data.gems, 0, WALLET_CAP);
        data.keys = Math.Clamp(data.keys, 0, WALLET_CAP);
    }

    private static int CappedSum(int held, int amount) => (int)Math.Clamp((long)held + amount, 0, WALLET_CAP);

    /// <summary>A level is on the board and neither won nor crashed: a forced win or crash may end it.</summary>
    public static bool IsLevelInPlay()
    {
        var train = StaticHelper.train;
        return StaticHelper.levelController.currentLevel is not null && train.alive && !train.stoppedOnWin;
    }

    public void AddCoins(int amount, bool updateUI)
    {
        data.coins = CappedSum(data.coins, amount);
        if (updateUI)
            StaticHelper.screens.SetCoinsAmount(data.coins);
        SaveData();
    }

    public void AddGems(int amount, bool updateUI)
    {
        data.gems = CappedSum(data.gems, amount);
        if (updateUI)
            StaticHelper.screens.SetGemsAmount(data.gems);
        SaveData();
    }

    /// <summary>Spends coins when there are enough; otherwise nothing changes. Callers check the balance first.</summary>
    public void RemoveCoins(int amount)
    {
        if (data.coins < amount)
            return;
        data.coins -= amount;
        StaticHelper.screens.SetCoinsAmount(data.coins);
        SaveData();
    }

    public void RemoveGems(int amount)
    {
        if (data.gems < amount)
            return;
        data.gems -= amount;
        StaticHelper.screens.SetGemsAmount(data.gems);
        SaveData();
    }

    public void SaveData() => PersistentData.SaveJsonData(data, GAMECONTROLLER_DATA_KEY);

    public bool HaveKeysToStartOpeningChests() => data.keys > KEYS_TO_OPEN_CHESTS - 1;

    public int KeysLeftToStartOpeningChests() => KEYS_TO_OPEN_CHESTS - data.keys;

    /// <summary>After a won regular level: with three keys the keys are spent and the chest room opens at this transition.</summary>
    public void CheckCanStartOpeningChests()
    {
        if (!HaveKeysToStartOpeningChests())
            return;
        data.keys = 0;
        openChestsUI = true;
        SaveData();
    }

    /// <summary>Every recognised swipe, before the train turns: the first one of a level starts it from the main menu.</summary>
    public void OnSwipe()
    {
        var screens = StaticHelper.screens;
        screens.KillTutorialShow();
        if (!screens.IsMainMenuInteractable())
            return;
        screens.HideMainMenu(true);
        var levels = StaticHelper.levelController;
        var level = levels.currentLevel;
        if (level is null)
            return;
        if (level.IsRegular())
        {
            OrvaneTracker.LevelStarted(levels.data.levelIndex + 1);
            if (screens.IsKeysHeaderUnlocked())
                screens.EnterKeysHeader(true);
        }
        else if (level.IsBonus())
        {
            screens.PlayBonusLevelHeaderAppearAnimation();
        }
        else if (level.IsEpic())
        {
            screens.PlayEpicLevelHeaderAppearAnimation();
        }
        level.OnSwipeFromMainMenu();
    }

    /// <summary>The level is won: the last collectible was picked up, or the train crashed on a bonus or epic level.</summary>
    public void OnAllCollectiblesPickedUp()
    {
        var levels = StaticHelper.levelController;
        var type = levels.currentLevel?.type ?? LevelLayout.Type.Regular;
        if (type == LevelLayout.Type.Regular)
            OrvaneTracker.LevelCompleted(levels.data.levelIndex + 1, 0);
        OnLevelCompleted?.Invoke();
        StaticHelper.train.OnAllPeepsPickedUp();
        wonLevelType = type;
        winScreenCall!.Rerun();
        SaveData();
    }

    // The wait before the win screen, kept and run again at each win, and the kind of level it shows the win of.
    private Sequence? winScreenCall;
    private LevelLayout.Type wonLevelType;

    private void ShowPendingWinScreen() => ShowWinScreen(wonLevelType);

    private static void ShowWinScreen(LevelLayout.Type type)
    {
        var screens = StaticHelper.screens;
        var missions = StaticHelper.missionController;
        switch (type)
        {
            case LevelLayout.Type.Bonus:
                screens.EnterPanel(GamePanel.BonusWin, true);
                StaticHelper.audio.bonusLevelComplete.Play();
                missions.ProgressMissionByType(MissionController.MissionType.COMPLETE_GOLD_MINES, 1, true);
                break;
            case LevelLayout.Type.Epic:
                screens.EnterPanel(GamePanel.EpicWin, true);
                StaticHelper.audio.epicLevelComplete.Play();
                missions.ProgressMissionByType(MissionController.MissionType.COMPLETE_GEM_WORLDS, 1, true);
                break;
            default:
                screens.EnterPanel(GamePanel.GameWin, true);
                Camera.main?.transform.Find(TrainEffectTemplates.CONFETTI_RAIN)?.gameObject.SetActive(true);
                StaticHelper.audio.levelComplete.Play();
                missions.ProgressMissionByType(MissionController.MissionType.COMPLETE_LEVELS, 1, true);
                break;
        }
    }

    /// <summary>The train crashed on a regular level: the game over screen follows.</summary>
    public void OnTrainCrashed() => After(GAME_OVER_DELAY, () => StaticHelper.screens.EnterPanel(GamePanel.GameOver, false));

    /// <summary>Back to the main menu after a level, won or lost (the level transition and the chest room call it).</summary>
    public void LoadMainMenuAfterGame(bool levelCompleted)
    {
        var sdk = PublishingSdk.current;
        var levels = StaticHelper.levelController;
        if (levels.data.levelIndex >= OrvaneConfigAccess.GetRateUsAfterLevel() && !sdk.IsRatingPromptShown())
        {
            sdk.ShowCustomRatingPrompt(0);
            After(RATING_PANEL_DELAY, () => StaticHelper.screens.ShowRatingPanel(true));
        }
        if (!levelCompleted && levels.currentLevel is { } level && level.IsRegular())
            OrvaneTracker.LevelFailed(levels.data.levelIndex + 1, 0);
        continuesAvailable = config.continue_count;
        StaticHelper.screens.EnterPanel(GamePanel.MainMenu, false);
        // A locked train tried out during the level goes back to the player's own.
        var trains = StaticHelper.trainUnlockSystem;
        if (!trains.IsTrainUnlocked(trains.selectedTrain))
            trains.ResetToLastSelectedTrain();
    }

    /// <summary>Flying coins from random points of the interface camera's view, at <paramref name="zPos"/> in front of it.</summary>
    public void SpawnUICoins(int amount, int maxVisualCoins, float zPos) =>
        SpawnPieces(coinTemplate, amount, maxVisualCoins, 1f, zPos, null);

    public void SpawnUIGems(int amount, int maxVisualCoins, float zPos) =>
        SpawnPieces(uiGemTemplate, amount, maxVisualCoins, 1f, zPos, null);

    /// <summary>Flying coins from around the centre of an interface rectangle.</summary>
    public void SpawnUICoins(int amount, RectTransform inRect, int maxVisualCoins) =>
        SpawnPieces(coinTemplate, amount, maxVisualCoins, 1f, 0f, inRect);

    public void SpawnUIGems(int amount, RectTransform inRect, int maxVisualCoins, float totalDelay) =>
        SpawnPieces(uiGemTemplate, amount, maxVisualCoins, totalDelay, 0f, inRect);

    /// <summary>
    /// The number of pieces and their worths, into <paramref name="worths"/>: at most
    /// <paramref name="maxPieces"/> pieces, each worth 1 or, when there are more units than pieces,
    /// amount / pieces; the last piece takes what is left, so the worths add up to the amount.
    /// Empty for no amount or no pieces.
    /// </summary>
    public static void SplitIntoPieces(int amount, int maxPieces, List<int> worths)
    {
        worths.Clear();
        if (amount == 0)
            return;
        int pieces = Math.Min(amount, maxPieces);
        if (pieces <= 0)
            return;
        int worth = amount > maxPieces ? amount / pieces : 1;
        for (int i = 0; i < pieces - 1; i++)
            worths.Add(worth);
        worths.Add(amount - worth * (pieces - 1));
    }

    /// <summary>
    /// Pieces from random points of the view at <paramref name="depth"/>, or from around
    /// <paramref name="fromRect"/> when given, spread over <paramref name="totalDelay"/> seconds.
    /// </summary>
    private void SpawnPieces(ObjectTemplate? template, int amount, int maxPieces, float totalDelay, float depth, RectTransform? fromRect)
    {
        SplitIntoPieces(amount, maxPieces, pieceWorths);
        int count = pieceWorths.Count;
        if (count == 0)
            return;
        if (template is null)
        {
            Log.Error("No template for flying pieces: {0} piece(s) not shown.", count);
            return;
        }
        for (int i = 0; i < count; i++)
        {
            int worth = pieceWorths[i];
            float delay = i * totalDelay / count;
            if (delay <= 0f)
                SpawnPiece(template, worth, depth, fromRect);
            else
                IdleDelayedPiece().Send(delay, template, worth, depth, fromRect);
        }
    }

    /// <summary>A kept delayed piece that is not on its way, or a new one when all are.</summary>
    private DelayedPiece IdleDelayedPiece()
    {
        // A loop, not RemoveAll: its delegate would be made at the first reward of the session.
        for (int i = delayedPieces.Count - 1; i >= 0; i--)
        {
            if (!delayedPieces[i].alive)
                delayedPieces.RemoveAt(i);
        }
        foreach (var kept in delayedPieces)
        {
            if (kept.idle)
                return kept;
        }
        var made = new DelayedPiece(this);
        delayedPieces.Add(made);
        return made;
    }

    internal void SpawnPiece(ObjectTemplate template, int worth, float depth, RectTransform? fromRect)
    {
        bool inRect = fromRect is not null;
        var position = inRect ? RandomRectPoint(fromRect!) : RandomViewPoint(depth);
        var cam = StaticHelper.uiCamera;
        var random = World.current!.random;
        var piece = TakeToken(template, cam.transform);
        piece.transform.position = position;
        piece.transform.localRotation = Rotations.Euler(0f, random.Range(-45f, 45f), 0f);
        piece.SetLayerRecursively(LayerMask.UILayer);
        if (piece.GetComponent<Coin>() is { } coin)
        {
            coin.rewardAmount = worth;
            if (inRect)
                coin.AnimateSpawnUIInRect();
            else
                coin.AnimateSpawnUI();
        }
        else if (piece.GetComponent<Gem>() is { } gem)
        {
            gem.rewardAmount = worth;
            if (inRect)
                gem.AnimateSpawnUIInRect();
            else
                gem.AnimateSpawnUI();
        }
    }

    /// <summary>A switched-off token of the template's pool, switched on, or a new one when all are flying.</summary>
    private GameObject TakeToken(ObjectTemplate template, Transform parent)
    {
        if (!tokenPools.TryGetValue(template, out var pool))
        {
            pool = new List<GameObject>(TOKEN_POOL_CAPACITY);
            tokenPools[template] = pool;
        }
        for (int i = 0; i < pool.Count; i++)
        {
            var waiting = pool[i];
            if (waiting && !waiting.activeSelf && waiting.transform.parent == parent)
            {
                waiting.SetActive(true);
                return waiting;
            }
        }
        var made = template.Instantiate(parent);
        if (made.GetComponent<Collectible>() is { } token)
            token.pooled = true;
        pool.Add(made);
        return made;
    }

    private static Vector3 RandomViewPoint(float zPos)
    {
        var random = World.current!.random;
        var viewport = new Vector3(random.Range(0.1f, 0.9f), random.Range(0.3f, 0.8f), zPos);
        return StaticHelper.uiCamera.ViewportToWorldPoint(viewport);
    }

    /// <summary>
    /// Around the centre of the rectangle, 1 unit nearer the camera. Canvas points are logical
    /// screen points, so the centre is carried through the camera at the depth the pieces fly at.
    /// </summary>
    private static Vector3 RandomRectPoint(RectTransform inRect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        inRect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        var cam = StaticHelper.uiCamera;
        var random = World.current!.random;
        var point = cam.ScreenToWorldPoint(new Vector3(centre.X, centre.Y, RECT_PIECES_DEPTH))
            + cam.transform.right * random.Range(-0.5f, 0.5f)
            + cam.transform.up * random.Range(-0.5f, 0.5f);
        var toCamera = cam.transform.position - point;
        float distance = toCamera.Length();
        return distance <= 1f ? cam.transform.position : point + toCamera / distance;
    }

    private void After(float seconds, Action action) => Tweens.DelayedCall(seconds, action).SetTarget(this);
}
