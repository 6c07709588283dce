using System.Globalization;
using Junction.Engine.Storage;
using Junction.Game.Screens;
using Junction.Game.Services.Sdk;
using Junction.Game.Trains;
using GameScenarios = Junction.Game.Session.Scenarios;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The scenes the window can open by name: the game itself (the default), the host's own, the
/// game's screens in reproducible situations, and its scripted plays ("play:&lt;list&gt;:&lt;index&gt;",
/// "busy") running in the real game scene.
/// </summary>
public static class Scenarios
{
    public const string Default = "game";

    /// <summary>"bare:&lt;scenario&gt;" replays a frame of that scenario; plain "bare" one of the default scene.</summary>
    public const string BarePrefix = "bare:";

    private static readonly (string Name, string Description, Func<HostServices, IDesktopScene> Create)[] Table =
    [
        ("game", "the game from launch: the loading scene fades into the main menu over the level", s => Game(s, autoplay: false, shop: false)),
        ("artboard", "the art pieces together: sprites, fonts, panels and a lit diorama", s => new ArtBoardScene(s.Resources)),
        ("bare", "a frame of the default scene, recorded after warm-up, replayed straight to raylib for frame-time comparison", s => new BareScene(s.Resources, Create(Default, s))),
        (TrainIconSheet.SCENARIO, "every train look's icon with its name on one sheet, and the first one greyed, tinted and faded", s =>
        {
            var world = DesktopHost.CreateWorld(s);
            world.store = new MemoryKeyValueStore();
            TrainIconSheet.Build(world);
            return new DesktopHost(s.Resources, world, s.Device, s.Input);
        }),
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
        Table.Any(t => t.Name == name) || IsGameScenario(name) || (BareReference(name) is { } reference && reference != "bare" && Exists(reference));

    private static string? BareReference(string name) =>
        name.StartsWith(BarePrefix, StringComparison.Ordinal) ? name[BarePrefix.Length..] : null;

    public static string Describe() =>
        string.Join(Environment.NewLine, Table.Select(t => (t.Name, t.Description)).Concat(GameTable).Select(t => $"  {t.Item1,-22} {t.Item2}"));

    /// <summary>Builds the scene; a game scenario that cannot be built (a list or level that is not there) throws.</summary>
    public static IDesktopScene Create(string name, HostServices services, bool autoplay = false, bool shop = false)
    {
        if (name == Default)
            return Game(services, autoplay, shop);
        if (BareReference(name) is { } reference)
            return new BareScene(services.Resources, Create(reference, services, autoplay, shop));
        foreach (var entry in Table)
            if (entry.Name == name)
                return entry.Create(services);
        if (ScreenScenarios.Exists(name))
            return ScreenScenario(name, services);
        var world = DesktopHost.CreateWorld(services);
        if (!GameScenarios.TryBuild(name, world))
            throw new ArgumentException($"Unknown scenario '{name}'.", nameof(name));
        return new DesktopHost(services.Resources, world, services.Device, services.Input);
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
    private static IDesktopScene Game(HostServices services, bool autoplay, bool shop)
    {
        var world = DesktopHost.CreateWorld(services);
        if (autoplay)
            GameLaunch.Autoplay(world, player => player.shopper = shop ? new CustomizeShopper() : null);
        GameLaunch.Start(world);
        return new DesktopHost(services.Resources, world, services.Device, services.Input) { feedsInput = !autoplay };
    }

    /// <summary>A screen's situation on a save of its own, so the player's save is left alone.</summary>
    private static IDesktopScene ScreenScenario(string name, HostServices services)
    {
        var world = DesktopHost.CreateWorld(services);
        world.store = new MemoryKeyValueStore();
        DesktopSdkSetup.Install(world, services.Data.Path);
        ScreenScenarios.TryBuild(name, world);
        return new DesktopHost(services.Resources, world, services.Device, services.Input);
    }
}
