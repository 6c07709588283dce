using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.Session;

/// <summary>
/// One flying piece that a reward sends out after a delay, kept with its delayed call so that the
/// next reward with a piece at the same delay restarts the call instead of making a new one.
/// </summary>
internal sealed class DelayedPiece
{
    private readonly GameController owner;
    private readonly Sequence call;
    private ObjectTemplate template = null!;
    private int worth;
    private float depth;
    private RectTransform? fromRect;

    public DelayedPiece(GameController owner, float delay)
    {
        this.owner = owner;
        this.delay = delay;
        call = Tweens.DelayedCall(delay, Spawn).SetTarget(owner).SetAutoKill(false);
    }

    public float delay { get; }

    /// <summary>True once the call has spawned its piece and can be sent again.</summary>
    public bool idle => call.IsActive() && !call.IsPlaying();

    /// <summary>False once the call was killed (its controller went); such a piece is never sent again.</summary>
    public bool alive => call.IsActive();

    /// <summary>Sets what the piece is; a new piece's call is already running, a kept one's is restarted.</summary>
    public void Send(ObjectTemplate template, int worth, float depth, RectTransform? fromRect, bool restart)
    {
        this.template = template;
        this.worth = worth;
        this.depth = depth;
        this.fromRect = fromRect;
        if (restart)
            call.Restart();
    }

    private void Spawn() => owner.SpawnPiece(template, worth, depth, fromRect);
}
