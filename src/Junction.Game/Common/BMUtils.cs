namespace Junction.Game.Common;

public static class BMUtils
{
    /// <summary>Whole seconds since 1970-01-01 00:00 UTC, truncated to 32 bits.</summary>
    public static int GetTimestamp() => unchecked((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());

    public static int TimestampToDays(int timestamp) => timestamp / 86400;
}
