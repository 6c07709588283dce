using Junction.Engine;
using Junction.Engine.Json;
using Junction.Game.Content;

namespace Junction.Game.Services.Device;

/// <summary>
/// The outside pages the game opens, from content/links.json: the game's store page (the store's
/// details address followed by the application's identifier) and the studio's and the publisher's
/// pages on the two social networks. Only these fixed addresses are ever opened.
/// </summary>
public sealed class GameLinks
{
    public const string FileName = "links.json";

    public string storeDetailsAddress = "";
    public string applicationIdentifier = "";
    public string tremaneFacebook = "";
    public string tremaneInstagram = "";
    public string kelvoranFacebook = "";
    public string kelvoranInstagram = "";

    private static readonly Lazy<GameLinks> shipped = new(() => Load(ContentPaths.root));

    /// <summary>The shipped addresses, read once.</summary>
    public static GameLinks current => shipped.Value;

    /// <summary>Reads the file; a missing or damaged one leaves every address empty (nothing opens), with a warning.</summary>
    public static GameLinks Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FileName);
        try
        {
            return JsonRecord.Deserialize<GameLinks>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonFormatException)
        {
            Log.Warning("Links {0} could not be read ({1}); no outside page will open.", path, e.Message);
            return new GameLinks();
        }
    }
}
