using System.Text.Json;

namespace Junction.Game.Common;

public static class JsonElementExtensions
{
    /// <summary>
    /// The element's text, or null when it is not a text or cannot be one (an escaped lone
    /// surrogate such as "\ud800" is valid JSON but no valid string), so readers report it as a fault.
    /// </summary>
    public static string? GetTextOrNull(this JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String)
            return null;
        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
