using System.Runtime.InteropServices;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>
/// The X library's own connect, used once before the window opens: it settles what only the server can tell
/// (whether it lets this user in, how many screens it has). The library prints its reasons for refusing to
/// standard error; they are kept out of the game's one line.
/// </summary>
internal static unsafe class XLibrary
{
    public const string FileName = "libX11.so.6";

    public enum OpenResult
    {
        Opened,
        Refused,
        Missing,
    }

    /// <summary>Connects to the server a display name names, reads its screen count and disconnects.</summary>
    public static OpenResult TryOpen(string displayName, out int screenCount)
    {
        screenCount = 0;
        if (!NativeLibrary.TryLoad(FileName, out nint library))
        {
            return OpenResult.Missing;
        }

        // The library stays loaded: the window opens through it next.
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out nint open) ||
            !NativeLibrary.TryGetExport(library, "XScreenCount", out nint count) ||
            !NativeLibrary.TryGetExport(library, "XCloseDisplay", out nint close))
        {
            return OpenResult.Missing;
        }

        nint name = Marshal.StringToCoTaskMemUTF8(displayName);
        try
        {
            nint display;
            using (StandardErrorMute.Start())
            {
                display = ((delegate* unmanaged<nint, nint>)open)(name);
            }

            if (display == 0)
            {
                return OpenResult.Refused;
            }

            screenCount = ((delegate* unmanaged<nint, int>)count)(display);
            ((delegate* unmanaged<nint, int>)close)(display);
            return OpenResult.Opened;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    /// <summary>Points the process's standard error at /dev/null until disposed; does nothing where it cannot.</summary>
    private readonly struct StandardErrorMute : IDisposable
    {
        private const int StandardError = 2;
        private readonly int m_Saved;

        private StandardErrorMute(int saved)
        {
            m_Saved = saved;
        }

        public static StandardErrorMute Start()
        {
            Console.Error.Flush();
            int saved = dup(StandardError);
            int devNull = saved < 0 ? -1 : open("/dev/null", 1);
            if (devNull < 0 || dup2(devNull, StandardError) < 0)
            {
                if (saved >= 0)
                {
                    close(saved);
                }

                saved = -1;
            }

            if (devNull >= 0)
            {
                close(devNull);
            }

            return new StandardErrorMute(saved);
        }

        public void Dispose()
        {
            if (m_Saved >= 0)
            {
                dup2(m_Saved, StandardError);
                close(m_Saved);
            }
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int dup(int fd);

        [DllImport("libc", SetLastError = true)]
        private static extern int dup2(int fd, int fd2);

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
        private static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        private static extern int close(int fd);
    }
}
