using Junction.Engine;

namespace Junction.Game.Content;

/// <summary>The colours an environment gives the track, the island's earth and the water.</summary>
public readonly record struct EnvironmentColors(Color rail, Color sleeper, Color earth, Color water, Color sea1, Color sea2);
