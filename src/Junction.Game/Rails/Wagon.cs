using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Session;

namespace Junction.Game.Rails;

/// <summary>One wagon of the train: a normal and a golden visual, the latter shown in bonus levels.</summary>
public sealed class Wagon : Component
{
    public GameObject? defaultVisual;
    public GameObject? goldVisual;

    /// <summary>The train look's wagon model and mesh the wagon was last dressed with; null while it wears the template's.</summary>
    internal ObjectTemplate? dressedWith;
    internal Mesh? dressedMesh;

    protected override void Start()
    {
        PlayAppearAnimation();
        var level = StaticHelper.loaded.levelController?.currentLevel;
        if (level is not null && level.IsBonus())
        {
            goldVisual?.SetActive(true);
            defaultVisual?.SetActive(false);
        }
    }

    /// <summary>A kept wagon brought back to the train: it starts again next frame, as a new wagon does.</summary>
    internal void JoinAgain() => StartAgain();

    /// <summary>The animator of the visual in use, if it has one.</summary>
    public Animator? GetAnimator()
    {
        var visual = defaultVisual is not null && defaultVisual.activeSelf ? defaultVisual : goldVisual;
        return visual is null || !visual ? null : visual.GetComponentInChildren<Animator>(includeInactive: true);
    }

    /// <summary>The wagon stretches out to full length along the track.</summary>
    public void PlayAppearAnimation() => transform.Find(Train.VISUAL_NAME)?.GetComponent<WagonVisual>()?.PlayAppear();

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
