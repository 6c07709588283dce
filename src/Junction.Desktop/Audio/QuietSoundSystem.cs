using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Junction.Desktop.Audio;

/// <summary>
/// On Linux the ALSA library writes its own errors to standard error while the sound library looks
/// for a device (a dozen lines on a machine without one). Its error handler is pointed at one that
/// says nothing; the game reports the outcome itself. Elsewhere, or without ALSA, nothing happens.
/// </summary>
public static unsafe partial class QuietSoundSystem
{
    private static bool silenced;

    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux())
            return;
        silenced = true;
        try
        {
            SetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing to quieten.
        }
    }

    // ALSA's handler takes (file, line, function, err, fmt, ...); the variadic rest is never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(IntPtr handler);
}
