using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;

namespace Junction.Game.Rails;

/// <summary>The locomotive's look: its model, whose animator and particles follow the train's events.</summary>
public sealed class TrainVisual : Component
{
    public Train? train;
    public GameObject? trainVisual;
    public Material? trainVisualMaterial;

    public void Init(Train t)
    {
        train = t;
        t.OnStoppedAtIntersection += Stopped;
        t.OnStartedMoving += StartedMoving;
        t.OnCrashed += Stopped;
        t.OnWin += Stopped;
        t.OnReset += RestartParticles;
    }

    public Animator? GetAnimator() => trainVisual ? trainVisual!.GetComponentInChildren<Animator>() : null;

    private void Stopped()
    {
        var animator = GetAnimator();
        if (animator is null)
            return;
        animator.SetBool("moving", false);
        animator.SetTrigger("stopped");
    }

    private void StartedMoving()
    {
        var animator = GetAnimator();
        if (animator is null)
            return;
        animator.SetBool("moving", true);
        animator.SetTrigger("started_moving");
    }

    public void UpdateAnimationRandom() => GetAnimator()?.SetFloat("random", World.current!.random.value);

    public void OnInputStart() => GetAnimator()?.SetTrigger("input_started");

    private void RestartParticles()
    {
        DisableParticles();
        Tweens.DelayedCall(0.05f, () =>
        {
            if (this)
                EnableParticles();
        });
    }

    public void EnableParticles()
    {
        foreach (var ps in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            ps.Play();
    }

    public void DisableParticles()
    {
        foreach (var ps in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            ps.Stop();
    }
}
