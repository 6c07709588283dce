using System.Numerics;

namespace Junction.Game.Levels;

/// <summary>A coin of a bonus level: it spins where it lies and jumps higher than a passenger.</summary>
public sealed class Coin : Collectible
{
    public Vector3 originalScale;

    protected override void Awake()
    {
        base.Awake();
        originalScale = visual.localScale;
        jumpHeight = 2f;
    }
}
