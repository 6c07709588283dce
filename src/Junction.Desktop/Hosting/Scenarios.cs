using System.Globalization;
using Junction.Engine;
using Junction.Engine.Storage;
using Junction.Game.Screens;
using Junction.Game.Services.Sdk;
using Junction.Game.Trains;
using GameScenarios = Junction.Game.Session.Scenarios;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The scenes the window can open by name: the game itself (the default), the host's own, the
/// game's screens in reproducible situations, and its scripted plays ("play:&lt;list&gt;:&lt;index&gt;",
/// "busy") running in the real game scene. A scene's world needs no window, so it is built apart
/// (<see cref="BuildWorld"/>, while the window opens) from the host that draws it (<see cref="Create"/>).
/// </summary>
public static class Scenarios
{
    public const string Default = "game";

    /// <summary>"bare:&lt;scenario&gt;" replays a frame of that scenario; plain "bare" one of the default scene.</summary>
    public const string BarePrefix = "bare:";

    private const string Bare = "bare";
    private const string ArtBoard = "artboard";

    private static readonly (string Name, string Description)[] Table =
    [
        (Default, "the game from launch: the loading scene fades into the main menu over the level"),
        (ArtBoard, "the art pieces together: sprites, fonts, panels and a lit diorama"),
        (Bare, "a frame of the default scene, recorded after warm-up, replayed straight to raylib for frame-time comparison"),
        (TrainIconSheet.SCENARIO, "every train look's icon with its name on one sheet, and the first one greyed, tinted and faded"),
    ];

    private static readonly (string Name, string Description)[] GameTable =
    [
        (GameScenarios.PLAY_PREFIX + "<list>:<index>", "plays a level of a content list (tutorial, main, bonus, epic), again after a win or a crash"),
        (BarePrefix + "<scenario>", "a frame of that scenario, recorded after warm-up, replayed straight to raylib"),
        (GameScenarios.BUSY, "a train with 20 wagons driving round a loop past 40 passengers"),
        .. ScreenScenarios.table,
    ];

    public static IEnumerable<string> Names => Table.Select(t => t.Name).Concat(GameTable.Select(t => t.Name));

    /// <summary>Whether the name is one of the host's scenes or has the form of one of the game's.</summary>
    public static bool Exists(string name) =>
        Table.Any(t => t.Name == name) || IsGameScenario(name) || (BareReference(name) is { } reference && reference != Bare && Exists(reference));

    private static string? BareReference(string name) =>
        name.StartsWith(BarePrefix, StringComparison.Ordinal) ? name[BarePrefix.Length..] : null;

    public static string Describe() =>
        string.Join(Environment.NewLine, Table.Concat(GameTable).Select(t => $"  {t.Name,-22} {t.Description}"));

    /// <summary>
    /// Builds the scene's world, touching no window or GL, so it may run on a worker (the world is
    /// left current on no thread); null for the host's art board, which has none. A game scenario
    /// that cannot be built (a list or level that is not there) throws.
    /// </summary>
    public static World? BuildWorld(string name, WorldServices services, bool autoplay = false, bool shop = false)
    {
        try
        {
            return Build(name, services, autoplay, shop);
        }
        finally
        {
            World.current = null;
        }
    }

    /// <summary>The scene that runs the world built by <see cref="BuildWorld"/> for the same name in the window.</summary>
    public static IDesktopScene Create(string name, HostServices services, World? world, bool autoplay = false)
    {
        if (BareReference(name) is { } reference)
            return new BareScene(services.Resources, Create(reference, services, world, autoplay));
        // Plain "bare" records the default scene as it starts for a player.
        if (name == Bare)
            return new BareScene(services.Resources, Create(Default, services, world));
        if (name == ArtBoard)
            return new ArtBoardScene(services.Resources);
        if (world is null)
            throw new ArgumentException($"The scenario '{name}' needs its world.", nameof(world));
        // While the game plays itself its presses would be undone by the idle mouse each frame.
        return new DesktopHost(services.Resources, world, services.Device, services.Input) { feedsInput = !(autoplay && name == Default) };
    }

    private static World? Build(string name, WorldServices services, bool autoplay, bool shop)
    {
        if (BareReference(name) is { } reference)
            return Build(reference, services, autoplay, shop);
        if (name == Bare)
            return Build(Default, services, autoplay: false, shop: false);
        if (name == ArtBoard)
            return null;
        var world = DesktopHost.CreateWorld(services);
        if (name == Default)
            Game(world, autoplay, shop);
        else if (name == TrainIconSheet.SCENARIO)
        {
            world.store = new MemoryKeyValueStore();
            TrainIconSheet.Build(world);
        }
        else if (ScreenScenarios.Exists(name))
            ScreenScenario(name, world, services);
        else if (!GameScenarios.TryBuild(name, world))
            throw new ArgumentException($"Unknown scenario '{name}'.", nameof(name));
        return world;
    }

    private static bool IsGameScenario(string name)
    {
        if (name == GameScenarios.BUSY || ScreenScenarios.Exists(name))
            return true;
        if (!name.StartsWith(GameScenarios.PLAY_PREFIX, StringComparison.Ordinal))
            return false;
        var parts = name[GameScenarios.PLAY_PREFIX.Length..].Split(':');
        return parts.Length == 2 && parts[0].Length > 0 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>The game as a player starts it, on the player's save; with <paramref name="autoplay"/> it plays itself, shopping with <paramref name="shop"/>.</summary>
    private static void Game(World world, bool autoplay, bool shop)
    {
        if (autoplay)
            GameLaunch.Autoplay(world, player => player.shopper = shop ? new CustomizeShopper() : null);
        GameLaunch.Start(world);
    }

    /// <summary>A screen's situation on a save of its own, so the player's save is left alone.</summary>
    private static void ScreenScenario(string name, World world, WorldServices services)
    {
        world.store = new MemoryKeyValueStore();
        DesktopSdkSetup.Install(world, services.Data.Path);
        ScreenScenarios.TryBuild(name, world);
    }
}
