using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>
/// On Linux, ALSA prints a screenful of errors while the audio device is looked for on a machine without sound. The
/// game says so in one line of its own, so ALSA's messages are silenced for the look-up.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Run(Action action)
    {
        delegate* unmanaged[Cdecl]<nint, void> setHandler = null;
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out nint library) &&
            NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint export))
        {
            setHandler = (delegate* unmanaged[Cdecl]<nint, void>)export;
        }

        if (setHandler != null)
        {
            setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        }

        try
        {
            action();
        }
        finally
        {
            if (setHandler != null)
            {
                // No handler is ALSA's own again.
                setHandler(0);
            }
        }
    }

    // ALSA's handler takes a printf-style list after these; it is not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
