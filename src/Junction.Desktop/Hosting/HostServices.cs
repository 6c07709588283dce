using Junction.Desktop.Platform;

namespace Junction.Desktop.Hosting;

/// <summary>What a scene the window opens may use: the loaded resources, the device, the data folder and the window's input.</summary>
public sealed record HostServices(HostResources Resources, DesktopDevice Device, DataFolder Data, InputQueue Input);
