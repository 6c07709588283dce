namespace Junction.Game.Services.Synth;

/// <summary>The voice a train look sounds with.</summary>
public enum TrainSoundFamily
{
    /// <summary>Chuffs and a three-pipe whistle.</summary>
    Steam,
    /// <summary>A pulsing low engine and a two-tone horn.</summary>
    Diesel,
    /// <summary>A motor hum with a whine and a station chime.</summary>
    Electric,
    /// <summary>Clockwork ticks and a squeaky horn.</summary>
    Toy,
}
