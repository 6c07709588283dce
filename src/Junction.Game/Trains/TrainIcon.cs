namespace Junction.Game.Trains;

/// <summary>
/// The interface sprite of a train's icon: a picture of the look's own locomotive, made once per
/// look. The game only names it; the host paints it from the look's model the first time it is drawn.
/// </summary>
public static class TrainIcon
{
    public const string SPRITE_PREFIX = "train-icon/";

    public static string SpriteFor(string trainID) => SPRITE_PREFIX + trainID;
}
