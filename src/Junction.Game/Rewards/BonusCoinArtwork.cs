/*
 * Looks up the coin and glow parts under one artwork root and builds their tweens in the
 * constructor, so BonusWin can replay them without searching again. The tweens only know where
 * they end: BonusWin.AnimateCoinVisuals stops them, sets the starting alpha, scale and angle, then
 * runs them. A part that is not found leaves its field null, and BonusWin skips it.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Common;
using Junction.Game.UI;

namespace Junction.Game.Rewards;

/// <summary>
/// The parts of the bonus reward's coin artwork, found once by name, with what the screen plays
/// on them kept ready: the coins fade, grow and pop in, the big one turns upright, and the glows
/// fade, grow and flare.
/// </summary>
internal sealed class BonusCoinArtwork
{
    public const float GROWTH = 0.5f;
    public const float FADE = 0.25f;
    public const float POP = 0.15f;
    public const float FLARE = 0.001f;
    public const float FLARE_HOLD = 0.01f;
    public const float GLOW_SETTLE = 1f;

    public readonly Transform? smallParent, bigParent, glow;
    public readonly Image? smallIcon, bigIcon;
    public readonly CanvasGroup? glows;
    public readonly KeptTweens<float>? smallFade, bigFade, smallPop, bigPop, bigGrowth, bigTurn, glowsFade, glowsGrow, glowFlare;

    public BonusCoinArtwork(Transform art)
    {
        smallParent = art.FindDeepChild("CoinSmallParent");
        bigParent = art.FindDeepChild("CoinBigParent");
        // Both coins call their image "Icon", so each is looked up under its own parent.
        smallIcon = smallParent?.Find("Icon")?.GetComponent<Image>();
        bigIcon = bigParent?.Find("Icon")?.GetComponent<Image>();
        glows = art.FindDeepChild("Glows")?.GetComponent<CanvasGroup>();
        glow = art.FindDeepChild("Glow");

        smallFade = KeptFades.Of(smallIcon, FADE, 1f);
        bigFade = KeptFades.Of(bigIcon, FADE, 1f);
        smallPop = Pop(smallIcon);
        bigPop = Pop(bigIcon);
        // Drives the same scale as bigPop. BonusWin starts the pop later, so it wins for its 0.15
        // seconds; the growth then carries the coin on to 1.5 at 0.5 seconds.
        if (bigIcon is { } big)
            bigGrowth = new KeptTweens<float>(end => big.transform.ScaleTo(end, GROWTH).SetEase(Ease.OutCubic), BonusWin.BIG_COIN_SCALE);
        // Turns the parent, not the icon, from the 17.5 degrees BonusWin sets back to 0.
        if (bigParent is { } parent)
            bigTurn = new KeptTweens<float>(angle => parent.LocalRotateTo(new Vector3(0f, 0f, angle), GROWTH).SetEase(Ease.OutBack), 0f);
        if (glows is { } group)
        {
            glowsFade = KeptFades.Of(group, FADE, 1f);
            glowsGrow = new KeptTweens<float>(end => group.transform.ScaleTo(end, GROWTH).SetEase(Ease.OutBack), 1f);
        }
        if (glow is { } flare)
        {
            // From zero scale the glow all but jumps to 1.5 in 0.001 seconds, holds for 0.01, then
            // shrinks to the end scale over 1 second.
            glowFlare = new KeptTweens<float>(end => Tweens.Sequence()
                .Append(flare.ScaleTo(BonusWin.GLOW_POP, FLARE))
                .AppendInterval(FLARE_HOLD)
                .Append(flare.ScaleTo(end, GLOW_SETTLE).SetEase(Ease.OutCubic)), 1f);
        }
    }

    private static KeptTweens<float>? Pop(Image? icon) =>
        icon is null ? null : new KeptTweens<float>(end => icon.transform.ScaleTo(end, POP).SetEase(Ease.OutBack, 3f), 1f);
}
