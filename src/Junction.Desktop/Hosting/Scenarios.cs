namespace Junction.Desktop.Hosting;

/// <summary>The scenes the window can open by name.</summary>
public static class Scenarios
{
    public const string Default = "specimen";

    private static readonly (string Name, string Description, Func<HostResources, IDesktopScene> Create)[] Table =
    [
        ("specimen", "the art pieces together: sprites, fonts, panels and a lit diorama", r => new SpecimenScene(r)),
        ("bare", "plain raylib drawing as much as the default scene, for frame-time comparison", r => new BareScene(r, Create(Default, r))),
    ];

    public static IEnumerable<string> Names => Table.Select(t => t.Name);

    public static bool Exists(string name) => Table.Any(t => t.Name == name);

    public static string Describe() => string.Join(Environment.NewLine, Table.Select(t => $"  {t.Name,-10} {t.Description}"));

    public static IDesktopScene Create(string name, HostResources resources) =>
        Table.First(t => t.Name == name).Create(resources);
}
