using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Session;

namespace Junction.Game.UI;

/// <summary>
/// What the three level headers of the centre row share: the passengers (or coins, or gems)
/// picked up of the level's total as a text and a bar, and a punch of the icon at each pick-up.
/// </summary>
public abstract class LevelProgressHeader : UIHeader
{
    public Text? progressText;
    public Image? fill;
    public Transform? peepIcon;

    public void UpdateCollectibleCount()
    {
        var level = StaticHelper.levelController.currentLevel;
        int total = level?.GetNumTotalCollectibles() ?? 0;
        int pickedUp = level?.GetNumPickedUpCollectibles() ?? 0;
        if (progressText is not null)
            NumberTexts.ShowPair(progressText, pickedUp, total);
        if (fill is not null)
            fill.fillAmount = total > 0 ? (float)pickedUp / total : 0f;
    }

    public void OnCollectiblePickedUp()
    {
        UpdateCollectibleCount();
        PlayPickupAnimation();
    }

    protected abstract void PlayPickupAnimation();

    /// <summary>The icon punch of the level and bonus headers, kept and restarted.</summary>
    protected void PunchPeepIcon(ref Tween? kept) => IconPunch.Play(peepIcon, ref kept);
}
