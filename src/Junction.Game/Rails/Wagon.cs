using Junction.Engine;
using Junction.Game.Session;

namespace Junction.Game.Rails;

/// <summary>One wagon of the train: a normal and a golden visual, the latter shown in bonus levels.</summary>
public sealed class Wagon : Component
{
    public GameObject? defaultVisual;
    public GameObject? goldVisual;

    protected override void Start()
    {
        PlayAppearAnimation();
        var level = StaticHelper.levelController?.currentLevel;
        if (level is not null && level.IsBonus())
        {
            goldVisual?.SetActive(true);
            defaultVisual?.SetActive(false);
        }
    }

    public void PlayAppearAnimation()
    {
    }
}
