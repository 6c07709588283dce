using System.Numerics;
using Junction.Game.Session;

namespace Junction.Game.Levels;

/// <summary>
/// A coin of a bonus level: it spins where it lies and jumps higher than a passenger. Spawned by
/// the game controller as a reward token, it pops in front of the interface camera and flies to the
/// coins counter, adding its worth there.
/// </summary>
public sealed class Coin : RewardToken
{
    public const float SPAWN_PEAK = 2.5f;

    /// <summary>Consecutive coins between two halts climb in pitch: 1.04 for the first, up to 2.</summary>
    public static float PickUpPitch(int collectedSinceLastHalt) => MathF.Min(1f + 0.04f * collectedSinceLastHalt, 2f);

    public override void StartJumpToTrainAnimation()
    {
        base.StartJumpToTrainAnimation();
        var sound = StaticHelper.audio.coinEnter;
        // The level has already counted this coin.
        sound.pitch = PickUpPitch(StaticHelper.levelController.currentLevel?.GetCollectiblesCollectedInBetweenIntersections() ?? 1);
        sound.Play();
    }

    public void AnimateSpawnUI() => AnimateSpawn(SPAWN_PEAK, Vector3.One);

    public override void PreparePops()
    {
        PreparePop(SPAWN_PEAK, Vector3.One);
        PreparePop(SPAWN_PEAK_IN_RECT, Vector3.One);
    }

    public void AnimateSpawnUIInRect() => AnimateSpawn(SPAWN_PEAK_IN_RECT, Vector3.One);

    protected override void Update()
    {
        UpdateJump();
        if (UpdateFlight())
            Arrive();
    }

    private void Arrive()
    {
        flying = false;
        StaticHelper.screens.AddCoinsAmount(rewardAmount);
        StaticHelper.audio.coinCounter.Play();
        Remove();
    }
}
