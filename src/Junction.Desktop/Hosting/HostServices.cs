using Junction.Desktop.Platform;

namespace Junction.Desktop.Hosting;

/// <summary>What the window's side of a scene may use: the loaded resources, the device and the window's input.</summary>
public sealed record HostServices(HostResources Resources, DesktopDevice Device, InputQueue Input);
