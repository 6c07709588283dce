using Junction.Desktop.Platform;
using Junction.Engine;

namespace Junction.Desktop.Hosting;

/// <summary>The scenes the window can open by name.</summary>
public static class Scenarios
{
    public const string Default = "showcase";

    private static readonly (string Name, string Description, Func<HostResources, DesktopDevice, IDesktopScene> Create)[] Table =
    [
        ("showcase", "engine objects painted by the host: a lit diorama under a level-complete card", Showcase),
        ("specimen", "the art pieces together: sprites, fonts, panels and a lit diorama", (r, _) => new SpecimenScene(r)),
        ("bare", "the default scene's draw calls replayed straight to raylib, for frame-time comparison", (r, d) => new BareScene(r, Create(Default, r, d))),
    ];

    public static IEnumerable<string> Names => Table.Select(t => t.Name);

    public static bool Exists(string name) => Table.Any(t => t.Name == name);

    public static string Describe() => string.Join(Environment.NewLine, Table.Select(t => $"  {t.Name,-10} {t.Description}"));

    public static IDesktopScene Create(string name, HostResources resources, DesktopDevice device) =>
        Table.First(t => t.Name == name).Create(resources, device);

    private static IDesktopScene Showcase(HostResources resources, DesktopDevice device)
    {
        var world = new World(1, resources.Audio, device);
        world.scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        world.scenes.Load(ShowcaseScene.Name);
        return new DesktopHost(resources, world, device);
    }
}
