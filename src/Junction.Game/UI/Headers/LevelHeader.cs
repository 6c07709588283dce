using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Services.Localization;

namespace Junction.Game.UI;

/// <summary>The centre of the top bar on a regular level: "LEVEL n" over the passengers picked up.</summary>
public sealed class LevelHeader : LevelProgressHeader
{
    public Text? levelText;
    public Tween? peepScaleTween;

    public override void OnSetup()
    {
        base.OnSetup();
        peepScaleTween = IconPunch.Prepare(peepIcon);
    }

    /// <summary>The caption of the level index <paramref name="level"/>, counted from 1 for the player.</summary>
    public void SetLevelText(int level)
    {
        if (levelText is not null)
            levelText.text = LocalizedNumberText.level.Of(level + 1);
    }

    protected override void PlayPickupAnimation() => PunchPeepIcon(ref peepScaleTween);
}
