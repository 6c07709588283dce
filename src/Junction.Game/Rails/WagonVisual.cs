using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Game.Session;

namespace Junction.Game.Rails;

/// <summary>The rumble of a wagon (or the locomotive) while the train drives, and its hop when the level is won.</summary>
public sealed class WagonVisual : Component
{
    public Train? train;
    public Tween? tween;
    public Sequence? jumpSequence;

    // Made with the visual and kept: the wait before the win hop (so a wagon parked in the meantime
    // never hops), the hop itself, and the stretch as a wagon joins the train.
    private Sequence winCall = null!;
    private Sequence hop = null!;
    private Tween appear = null!;

    // The rumble draws its jolts the first time it plays after the visual was made or parked, as a new shake would.
    private bool rumbleDrawn;

    protected override void Awake()
    {
        // Once, as the visual is made: a kept wagon's visual is not subscribed again each time it joins.
        train = StaticHelper.loaded.train;
        if (train is not null)
            train.OnReset += Reset;
        tween = transform.PreparedShakePosition(0.2f, 0.07f, 10, 90f, false, true).SetAutoKill(false);
        winCall = Tweens.Sequence().AppendCallback(Hop).SetAutoKill(false);
        winCall.Pause();
        hop = MakeHop();
        hop.Pause();
        appear = transform.ScaleZTo(1f, 0.7f).SetEase(Ease.OutElastic).SetAutoKill(false).SetTarget(this);
        appear.Pause();
    }

    protected override void OnDestroy()
    {
        // The train outlives its wagons: a destroyed wagon must not be called on a later reset.
        if (train is not null)
            train.OnReset -= Reset;
        winCall.Kill();
        hop.Kill();
    }

    protected override void Update()
    {
        if (train is null || !train.driving || train.waitingAtIntersection || !train.alive || train.stoppedOnWin)
            return;
        if (!rumbleDrawn)
        {
            rumbleDrawn = true;
            tween!.Reshake();
        }
        else if (!tween!.IsPlaying())
            tween.Restart();
    }

    /// <summary>A hop on the spot with a tilt forwards and back; the loop delay is not used.</summary>
    public void StartWinAnimation(float startDelay, float loopDelay) =>
        winCall.Restart(includeDelay: true, changeDelayTo: startDelay);

    // The jump is relative, so each win hops from where the wagon stands then.
    private void Hop()
    {
        if (!this)
            return;
        StaticHelper.audio?.trainJump.Play();
        hop.Rerun();
        jumpSequence = hop;
    }

    private Sequence MakeHop()
    {
        const float tiltStep = 7f / 60f;
        var tilt = Tweens.Sequence()
            .Append(transform.RotateAroundLocalAxes(new Vector3(-20f, 0f, 0f), tiltStep))
            .Append(transform.RotateAroundLocalAxes(new Vector3(40f, 0f, 0f), tiltStep))
            .Append(transform.RotateAroundLocalAxes(new Vector3(-20f, 0f, 0f), tiltStep));
        return Tweens.Sequence()
            .Append(transform.JumpTo(Vector3.Zero, 0.85f, 1, 0.35f).SetRelative())
            .Join(tilt)
            .SetAutoKill(false);
    }

    /// <summary>The visual stretches out from nothing to full length along the track.</summary>
    public void PlayAppear()
    {
        transform.localScale = new Vector3(1f, 1f, 0f);
        appear.Restart();
    }

    /// <summary>
    /// Stops everything the wagon plays and puts the visual back as the template has it, for a
    /// wagon taken off the train and kept for a later one; its rumble draws new jolts when it next drives.
    /// </summary>
    public void Park()
    {
        winCall.Pause();
        hop.Pause();
        jumpSequence = null;
        tween!.Pause();
        rumbleDrawn = false;
        appear.Pause();
        transform.localPosition = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
        transform.localScale = Vector3.One;
    }

    public void Reset()
    {
        if (jumpSequence is null)
            return;
        jumpSequence.Pause();
        jumpSequence = null;
        transform.localPosition = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
    }
}
