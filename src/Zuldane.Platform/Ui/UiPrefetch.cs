using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Ui;

/// <summary>
/// Asks memory ahead for what the UI walk reads of the next children of a node with many of them (the damage numbers
/// of a crowded fight are thousands of children of one canvas). Drawing a child reads its transform, then its object
/// and children list, then its rectangle, group and graphic: each read follows a pointer found by the one before, so,
/// when they miss the caches, they wait one after another. While child i is drawn, the children a few places ahead are
/// fetched in stages, each stage following only pointers that an earlier stage fetched, so that the misses of many
/// children overlap. It is a hint: it changes nothing and the walk reads everything again itself; where the processor
/// has no prefetch instruction it does nothing.
/// </summary>
internal static class UiPrefetch
{
    /// <summary>Children between two stages: about the time a stage's lines take to arrive.</summary>
    private const int Stride = 2;

    private const int Stages = 3;

    // The sizes of the objects fetched, header included, as this runtime lays them out (a wrong size only fetches
    // a line too few or too many).
    private const int TransformBytes = 112;
    private const int ObjectBytes = 128;
    private const int ListBytes = 32;
    private const int RectBytes = 72;
    private const int GroupBytes = 40;
    private const int GraphicBytes = 184;

    /// <summary>How far ahead the first stage runs; a node with fewer children is walked without prefetching.</summary>
    public const int Lead = Stride * Stages;

    /// <summary>
    /// Prefetches for the children ahead of child <paramref name="index"/>: the transform of the farthest, the object
    /// and children list of a nearer one (its transform fetched two children ago), the rectangle, group and graphic of
    /// the nearest (its object fetched two children ago).
    /// </summary>
    public static void Ahead(List<Transform> children, int index)
    {
        if (!Sse.IsSupported)
        {
            return;
        }

        Span<Transform> items = CollectionsMarshal.AsSpan(children);
        int far = index + 3 * Stride;
        if (far < items.Length)
        {
            MemoryPrefetch.Fetch(items[far], TransformBytes);
        }

        int middle = index + 2 * Stride;
        if (middle < items.Length)
        {
            Transform node = items[middle];
            MemoryPrefetch.Fetch(node.GameObject, ObjectBytes);
            MemoryPrefetch.Fetch(node.Children, ListBytes);
        }

        int near = index + Stride;
        if (near < items.Length)
        {
            ref UiNodeParts parts = ref items[near].GameObject.UiParts;
            if (parts.Known)
            {
                MemoryPrefetch.Fetch(parts.Rect, RectBytes);
                MemoryPrefetch.Fetch(parts.Group, GroupBytes);
                MemoryPrefetch.Fetch(parts.Graphic, GraphicBytes);
            }
        }
    }
}
