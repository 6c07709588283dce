using System.Runtime.InteropServices;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The GL renderer string of the current context, and whether it names a software rasteriser,
/// where multisampling costs most of a frame and a cheaper edge smoothing is used instead.
/// </summary>
public static class GlRenderer
{
    private const uint GL_RENDERER = 0x1F01;
    private const uint GL_SAMPLES = 0x80A9;

    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "lavapipe", "gdi generic", "microsoft basic render"];

    /// <summary>The renderer string, or null when the GL library cannot be asked (the window is then treated as on a GPU).</summary>
    public static unsafe string? Current()
    {
        foreach (string library in Libraries())
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
                continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export))
                continue;
            var getString = (delegate* unmanaged<uint, byte*>)export;
            byte* text = getString(GL_RENDERER);
            return text is null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
        }
        return null;
    }

    /// <summary>The samples per pixel of the current framebuffer (0 without multisampling); −1 when GL cannot be asked.</summary>
    public static unsafe int Samples()
    {
        foreach (string library in Libraries())
        {
            if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetIntegerv", out var export))
                continue;
            int samples = 0;
            ((delegate* unmanaged<uint, int*, void>)export)(GL_SAMPLES, &samples);
            return samples;
        }
        return -1;
    }

    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static IEnumerable<string> Libraries()
    {
        if (OperatingSystem.IsWindows())
            return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS())
            return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
