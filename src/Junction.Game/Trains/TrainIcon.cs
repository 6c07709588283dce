using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Session;

namespace Junction.Game.Trains;

/// <summary>
/// The interface sprite of a train's icon: a picture of the look's own locomotive, made once per
/// look. The game only names it; the host paints it from the look's model the first time it is drawn.
/// </summary>
public static class TrainIcon
{
    public const string SPRITE_PREFIX = "train-icon/";

    public static string SpriteFor(string trainID) => SPRITE_PREFIX + trainID;

    /// <summary>Whether the sprite name is a train icon's, and the train it names.</summary>
    public static bool TryGetTrainID(string? sprite, out string trainID)
    {
        if (sprite is not null && sprite.Length > SPRITE_PREFIX.Length && sprite.StartsWith(SPRITE_PREFIX, StringComparison.Ordinal))
        {
            trainID = sprite[SPRITE_PREFIX.Length..];
            return true;
        }
        trainID = string.Empty;
        return false;
    }

    /// <summary>
    /// The look an icon sprite shows: the current scene's collection knows its trains; without one
    /// (a sheet of icons, a tool) the shipped looks do. Null for a name that is no train's icon.
    /// </summary>
    public static TrainVisualData? FindLook(string? sprite)
    {
        if (!TryGetTrainID(sprite, out var trainID))
            return null;
        if (World.current?.FindExtension<StaticHelper.Registry>()?.trainUnlockSystem is { } unlocks)
            return unlocks.GetTrainData(trainID);
        return LooksCatalogue.Load().looks.GetValueOrDefault(trainID);
    }
}
