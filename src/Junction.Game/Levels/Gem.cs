using System.Numerics;
using Junction.Engine;

namespace Junction.Game.Levels;

/// <summary>A gem of an epic level: it bobs out of step with its neighbours once the level is set up.</summary>
public sealed class Gem : Collectible
{
    public const string SPARK_NAME = "Spark";
    public const string GLOW_NAME = "Glow";

    public Vector3 originalScale;
    public ConstantHover? hover;
    public bool shineEnabled;

    protected override void Awake()
    {
        base.Awake();
        originalScale = visual.localScale;
        jumpHeight = 2f;
        hover ??= GetComponentInChildren<ConstantHover>(includeInactive: true);
    }

    public override void StartJumpToTrainAnimation()
    {
        base.StartJumpToTrainAnimation();
        if (hover is not null)
            hover.enabled = false;
    }

    public void EnableShineAnimations()
    {
        SetActiveByName(transform, SPARK_NAME);
        SetActiveByName(transform, GLOW_NAME);
        shineEnabled = true;
    }

    private static void SetActiveByName(Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.name == name)
                child.gameObject.SetActive(true);
            SetActiveByName(child, name);
        }
    }
}
