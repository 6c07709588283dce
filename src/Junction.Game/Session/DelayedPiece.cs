using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.Session;

/// <summary>
/// One flying piece that a reward sends out after a delay. Its delayed call is kept: the next
/// reward restarts it with that piece's own delay instead of making a new one.
/// </summary>
internal sealed class DelayedPiece
{
    private readonly GameController owner;
    private readonly Sequence call;
    private ObjectTemplate template = null!;
    private int worth;
    private float depth;
    private RectTransform? fromRect;

    /// <summary>Made waiting, to be sent.</summary>
    public DelayedPiece(GameController owner)
    {
        this.owner = owner;
        call = Tweens.Sequence().AppendCallback(Spawn).SetTarget(owner).SetAutoKill(false);
        call.Pause();
    }

    /// <summary>True while the piece waits to be sent: made so, or its call has spawned its piece.</summary>
    public bool idle => call.IsActive() && !call.IsPlaying();

    /// <summary>False once the call was killed (its controller went); such a piece is never sent again.</summary>
    public bool alive => call.IsActive();

    /// <summary>Spawns the piece <paramref name="delay"/> seconds from now, from the view or from around a rectangle.</summary>
    public void Send(float delay, ObjectTemplate template, int worth, float depth, RectTransform? fromRect)
    {
        this.template = template;
        this.worth = worth;
        this.depth = depth;
        this.fromRect = fromRect;
        call.Restart(changeDelayTo: delay);
    }

    private void Spawn() => owner.SpawnPiece(template, worth, depth, fromRect);
}
