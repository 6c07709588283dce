using System.Globalization;
using GameScenarios = Junction.Game.Session.Scenarios;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The scenes the window can open by name: the host's own, and the game's scripted situations
/// ("play:&lt;list&gt;:&lt;index&gt;", "busy") running in the real game scene.
/// </summary>
public static class Scenarios
{
    public const string Default = "showcase";

    private static readonly (string Name, string Description, Func<HostServices, IDesktopScene> Create)[] Table =
    [
        ("showcase", "engine objects painted by the host: a lit diorama under a level-complete card", Showcase),
        ("artboard", "the art pieces together: sprites, fonts, panels and a lit diorama", s => new ArtBoardScene(s.Resources)),
        ("bare", "the default scene's draw calls replayed straight to raylib, for frame-time comparison", s => new BareScene(s.Resources, Create(Default, s))),
    ];

    private static readonly (string Name, string Description)[] GameTable =
    [
        (GameScenarios.PLAY_PREFIX + "<list>:<index>", "plays a level of a content list (tutorial, main, bonus, epic), again after a win or a crash"),
        (GameScenarios.BUSY, "a train with 20 wagons driving round a loop past 40 passengers"),
    ];

    public static IEnumerable<string> Names => Table.Select(t => t.Name).Concat(GameTable.Select(t => t.Name));

    /// <summary>Whether the name is one of the host's scenes or has the form of one of the game's.</summary>
    public static bool Exists(string name) => Table.Any(t => t.Name == name) || IsGameScenario(name);

    public static string Describe() =>
        string.Join(Environment.NewLine, Table.Select(t => (t.Name, t.Description)).Concat(GameTable).Select(t => $"  {t.Item1,-22} {t.Item2}"));

    /// <summary>Builds the scene; a game scenario that cannot be built (a list or level that is not there) throws.</summary>
    public static IDesktopScene Create(string name, HostServices services)
    {
        foreach (var entry in Table)
            if (entry.Name == name)
                return entry.Create(services);
        var world = DesktopHost.CreateWorld(services);
        if (!GameScenarios.TryBuild(name, world))
            throw new ArgumentException($"Unknown scenario '{name}'.", nameof(name));
        return new DesktopHost(services.Resources, world, services.Device);
    }

    private static bool IsGameScenario(string name)
    {
        if (name == GameScenarios.BUSY)
            return true;
        if (!name.StartsWith(GameScenarios.PLAY_PREFIX, StringComparison.Ordinal))
            return false;
        var parts = name[GameScenarios.PLAY_PREFIX.Length..].Split(':');
        return parts.Length == 2 && parts[0].Length > 0 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    private static IDesktopScene Showcase(HostServices services)
    {
        var world = DesktopHost.CreateWorld(services);
        world.scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        world.scenes.Load(ShowcaseScene.Name);
        return new DesktopHost(services.Resources, world, services.Device);
    }
}
