using Junction.Engine;
using Junction.Game.Services.Sdk;

namespace Junction.Game.Screens;

/// <summary>Keeps its object (the consent withdrawal) only for a player to whom consent rules apply.</summary>
public sealed class GDPRState : Component
{
    private bool checkedOnce;

    protected override void OnEnable()
    {
        if (checkedOnce)
            return;
        checkedOnce = true;
        if (!PublishingSdk.current.DoConsentRulesApply())
            gameObject.SetActive(false);
    }
}
