namespace Junction.Game.Screens;

/// <summary>
/// What the main menu asks of the gem machine, which it enters by this type. Until a panel of the
/// scene implements it, the main menu shows no gem machine button.
/// </summary>
public interface ICoinConverterPanel
{
    /// <summary>Run when the player leaves the gem machine; the machine clears it.</summary>
    Action? OnExit { get; set; }

    /// <summary>Whether converted gems are waiting to be collected.</summary>
    bool IsPickupAvailable();

    /// <summary>Seconds until the running conversion ends; 0 or less when none runs.</summary>
    int GetTimerLeft();

    /// <summary>Ends the running conversion at once, so its gems can be collected (the developer menu).</summary>
    void EndTimer();
}
