using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>raylib's own messages (warnings and errors only) go to the game's log instead of standard output.</summary>
internal static unsafe class RaylibLog
{
    public static void Attach()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Write(int level, sbyte* format, sbyte* arguments)
    {
        // Nothing may escape back into native code.
        try
        {
            string message = "raylib: " + Logging.GetLogMessage((nint)format, (nint)arguments);
            if (level >= (int)TraceLogLevel.Error)
            {
                Log.Error(message);
            }
            else if (level == (int)TraceLogLevel.Warning)
            {
                Log.Warning(message);
            }
            else
            {
                Log.Info(message);
            }
        }
        catch (Exception)
        {
        }
    }
}
