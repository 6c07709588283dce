using Junction.Game.Screens;
using Junction.Game.UI;

namespace Junction.Game.Tests.Fakes;

/// <summary>A gem machine panel that only counts what the game asks of it.</summary>
internal sealed class FakeCoinConverterPanel : UIPanel, ICoinConverterPanel
{
    public int endTimerCalls;

    public Action? OnExit { get; set; }

    public bool IsPickupAvailable() => false;

    public int GetTimerLeft() => 0;

    public void EndTimer() => endTimerCalls++;
}
