using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Levels;
using Junction.Game.Session;

namespace Junction.Game.UI;

/// <summary>
/// The key row of the left part of the top bar: one image per key needed for the chest room,
/// filled for each key held. A key still flying to the row is not filled in until it arrives, and
/// the image it fills punches.
/// </summary>
public sealed class KeysHeader : UIHeader
{
    public string spriteFull = string.Empty;
    public string spriteEmpty = string.Empty;
    public Transform? icon;

    /// <summary>The row of key images, one per child.</summary>
    public RectTransform? container;

    public Tween? bounceIconTween;
    public int lastAmount = 3;

    private bool enabledOnce;

    // A level carries at most two keys; kept so counting them in play allocates nothing.
    private readonly List<Key> levelKeys = new(4);

    // One kept punch per key image, made with the interface.
    private Tween?[] keyPunches = [];

    public override void OnSetup()
    {
        base.OnSetup();
        if (container is null)
            return;
        keyPunches = new Tween?[container.childCount];
        for (int k = 0; k < keyPunches.Length; k++)
            keyPunches[k] = IconPunch.Waiting(container.GetChild(k));
    }

    protected override void OnEnable()
    {
        if (enabledOnce)
            return;
        enabledOnce = true;
        UpdateAmount();
    }

    public void UpdateAmount() => SetAmount(GetCurrentAmount());

    /// <summary>A flying key reached the row.</summary>
    public void OnKeyReachedUI()
    {
        UpdateAmount();
        StaticHelper.audio.chestKeyCounter.Play();
    }

    /// <summary>
    /// The keys held, less those of this level still on their way to the row; never below none,
    /// since keys spent on the chest room while one still flies are already gone from the wallet.
    /// </summary>
    public int GetCurrentAmount()
    {
        int amount = StaticHelper.gameController.data.keys;
        if (StaticHelper.levelController.currentLevel is { } level)
        {
            level.GetComponentsInChildren(levelKeys);
            foreach (var key in levelKeys)
            {
                if (key.IsPickedUpAndFlying())
                    amount--;
            }
            levelKeys.Clear();
        }
        return Math.Max(amount, 0);
    }

    public void SetAmount(int amount)
    {
        if (container is null)
            return;
        amount = Math.Clamp(amount, 0, container.childCount);
        for (int k = 0; k < container.childCount; k++)
        {
            if (container.GetChild(k).GetComponent<Image>() is { } image)
                image.sprite = k < amount ? spriteFull : spriteEmpty;
        }
        if (amount > lastAmount && amount - 1 < container.childCount)
        {
            // The image that just filled punches from where it stands; a running punch ends first.
            bounceIconTween?.Complete();
            bounceIconTween = KeyPunch(amount - 1);
            bounceIconTween.Rerun();
        }
        lastAmount = amount;
    }

    /// <summary>The kept punch of key image <paramref name="k"/>, made again should it have been killed or the row grown.</summary>
    private Tween KeyPunch(int k)
    {
        var row = container!;
        if (k >= keyPunches.Length)
            Array.Resize(ref keyPunches, row.childCount);
        if (keyPunches[k] is not { } punch || !punch.IsActive())
            keyPunches[k] = punch = IconPunch.Waiting(row.GetChild(k));
        return punch;
    }

    /// <summary>The image of the last key held, where the next one lands beside; none without keys.</summary>
    public Transform? GetTransformForAmount()
    {
        int amount = GetCurrentAmount();
        if (amount <= 0 || container is null || container.childCount == 0)
            return null;
        return container.GetChild(Math.Min(amount, container.childCount) - 1);
    }

    /// <summary>Whether the player has met keys yet: a chest opened, a key ever picked up, or the first key level reached.</summary>
    public bool IsUnlocked()
    {
        var wallet = StaticHelper.gameController.data;
        if (wallet.numChestsOpened > 0 || wallet.totalPickedUpKeys > 0)
            return true;
        var firstLevels = OrvaneConfigAccess.GetGameplayKeyCooldownFirstLevels();
        return firstLevels.Count > 0 && StaticHelper.levelController.data.levelIndex >= firstLevels[0];
    }
}
