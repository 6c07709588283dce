using Junction.Desktop.Platform;
using Junction.Engine.Audio;

namespace Junction.Desktop.Hosting;

/// <summary>What a scene's world is built with: none of it needs the window, so it can be built while the window opens.</summary>
public sealed record WorldServices(IAudioOutput Audio, DesktopDevice Device, DataFolder Data);
