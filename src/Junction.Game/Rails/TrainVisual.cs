/*
 * Dresses the locomotive in a chosen look and keeps its animator and particles in step with the
 * train. Init must run before the train's events reach it; from then on stops and starts drive the
 * animator, and a reset restarts the particles. ApplyVisual can swap the model, so the animator is
 * looked up afresh for each use.
 */
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Game.Trains;

namespace Junction.Game.Rails;

/// <summary>The locomotive's look: its model, whose animator and particles follow the train's events.</summary>
public sealed class TrainVisual : Component
{
    public Train? train;
    public GameObject? trainVisual;
    public Material? trainVisualMaterial;

    private readonly KeptDelayedCall particlesAgain;

    /// <summary>
    /// Set here because a field initializer cannot refer to an instance method.
    /// </summary>
    public TrainVisual() => particlesAgain = new KeptDelayedCall(0.05f, EnableParticlesIfAlive);

    /// <summary>
    /// Call once per train: a second call would subscribe the handlers again and run each twice per
    /// event.
    /// </summary>
    public void Init(Train t)
    {
        train = t;
        t.OnStoppedAtIntersection += Stopped;
        t.OnStartedMoving += StartedMoving;
        t.OnCrashed += Stopped;
        t.OnWin += Stopped;
        t.OnReset += RestartParticles;
    }

    /// <summary>
    /// Puts on a train look: its model (made beside the old one, in the same place), the material
    /// taken from the first model and kept for every later one, and the look's texture and mesh.
    /// </summary>
    public void ApplyVisual(TrainVisualData data)
    {
        if (data.trainModelTemplate is not null && trainVisual)
        {
            var old = trainVisual!.transform;
            var model = data.trainModelTemplate.Instantiate(old.parent);
            model.transform.SetLocalPositionAndRotation(old.localPosition, old.localRotation);
            model.transform.localScale = old.localScale;
            Destroy(trainVisual);
            trainVisual = model;
        }
        // Searched after the swap, so it finds the new model's renderer; with no template the
        // present model stays and is only dressed again.
        var renderer = trainVisual ? trainVisual!.GetComponentInChildren<MeshRenderer>(includeInactive: true) : null;
        if (renderer is not null)
        {
            // The copy keeps texture changes out of the first model's own material. Since later
            // models wear the same copy, a look without a texture shows the last one set.
            if (trainVisualMaterial is null && renderer.sharedMaterial is { } first)
                trainVisualMaterial = new Material(first);
            if (trainVisualMaterial is not null)
            {
                renderer.sharedMaterial = trainVisualMaterial;
                if (data.texture is not null)
                    trainVisualMaterial.mainTexture = data.texture;
            }
            if (data.meshMain is not null && renderer.GetComponent<MeshFilter>() is { } filter)
                filter.sharedMesh = data.meshMain;
        }
        train?.OnLookApplied();
        UpdateAnimationRandom();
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

    /// <summary>
    /// With no animator the argument is not evaluated, so no random number is drawn.
    /// </summary>
    public void UpdateAnimationRandom() => GetAnimator()?.SetFloat("random", World.current!.random.value);

    public void OnInputStart() => GetAnimator()?.SetTrigger("input_started");

    private void RestartParticles()
    {
        DisableParticles();
        particlesAgain.Send();
    }

    private void EnableParticlesIfAlive()
    {
        // The component may have been destroyed during the 0.05 delay.
        if (this)
            EnableParticles();
    }

    // Kept for the look's few particle systems, so restarting them in play allocates nothing.
    private readonly List<ParticleSystem> particleSystems = new(16);

    public void EnableParticles()
    {
        GetComponentsInChildren(particleSystems, includeInactive: true);
        foreach (var ps in particleSystems)
            ps.Play();
        // Drops the references, so a replaced model's systems are not held, while the list keeps
        // its capacity.
        particleSystems.Clear();
    }

    public void DisableParticles()
    {
        GetComponentsInChildren(particleSystems, includeInactive: true);
        foreach (var ps in particleSystems)
            ps.Stop();
        particleSystems.Clear();
    }
}
