namespace Junction.Desktop.Hosting;

/// <summary>The scenes the window can open by name.</summary>
public static class Scenarios
{
    public const string Default = "showcase";

    private static readonly (string Name, string Description, Func<HostServices, IDesktopScene> Create)[] Table =
    [
        ("showcase", "engine objects painted by the host: a lit diorama under a level-complete card", Showcase),
        ("artboard", "the art pieces together: sprites, fonts, panels and a lit diorama", s => new ArtBoardScene(s.Resources)),
        ("bare", "the default scene's draw calls replayed straight to raylib, for frame-time comparison", s => new BareScene(s.Resources, Create(Default, s))),
    ];

    public static IEnumerable<string> Names => Table.Select(t => t.Name);

    public static bool Exists(string name) => Table.Any(t => t.Name == name);

    public static string Describe() => string.Join(Environment.NewLine, Table.Select(t => $"  {t.Name,-10} {t.Description}"));

    public static IDesktopScene Create(string name, HostServices services) =>
        Table.First(t => t.Name == name).Create(services);

    private static IDesktopScene Showcase(HostServices services)
    {
        var world = DesktopHost.CreateWorld(services);
        world.scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        world.scenes.Load(ShowcaseScene.Name);
        return new DesktopHost(services.Resources, world, services.Device);
    }
}
