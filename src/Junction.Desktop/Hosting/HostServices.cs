using Junction.Desktop.Platform;

namespace Junction.Desktop.Hosting;

/// <summary>What a scene the window opens may use: the loaded resources, the device and the data folder.</summary>
public sealed record HostServices(HostResources Resources, DesktopDevice Device, DataFolder Data);
