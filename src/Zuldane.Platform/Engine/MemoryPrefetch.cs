using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Zuldane.Platform.Engine;

/// <summary>
/// Asks the processor to bring an object's memory into the caches ahead of its use, so that a loop over thousands of
/// scattered objects has several of their cache misses under way at once instead of waiting for each in turn. It is a
/// hint: it reads and changes nothing, and where the processor has no prefetch instruction it does nothing.
/// </summary>
public static unsafe class MemoryPrefetch
{
    private const int LineBytes = 64;

    /// <summary>Bytes of an object's header and type pointer, which lie before its first field.</summary>
    private const int HeaderBytes = 16;

    /// <summary>
    /// Fetches the cache lines of an object's first <paramref name="bytes"/> bytes, header included (a wrong size only
    /// fetches a line too few or too many). Nothing for null.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Fetch(object target, int bytes)
    {
        if (!Sse.IsSupported || target == null)
        {
            return;
        }

        // A moved object only makes the hint miss: the address is not kept.
        byte* start = (byte*)Unsafe.AsPointer(ref Unsafe.As<FieldsStart>(target).First) - HeaderBytes;
        for (int offset = 0; offset < bytes; offset += LineBytes)
        {
            Sse.Prefetch0(start + offset);
        }
    }

    /// <summary>Stands for any object, to find where its fields start.</summary>
    private sealed class FieldsStart
    {
        public byte First;
    }
}
