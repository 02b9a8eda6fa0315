/*
 * Replaces the global AssetStore.Source with itself on construction, so reads through the store
 * are answered from a dictionary. Tests fill it with chained Add and AddPng calls, and must
 * dispose it or later tests keep reading from it.
 */
using System.Text;
using Zuldane.Platform.Content;

namespace Zuldane.Tests.Platform;

/// <summary>Assets held in memory for one test; the previous source comes back on dispose.</summary>
public sealed class MemoryAssets : IAssetSource, IDisposable
{
    private readonly Dictionary<string, byte[]> m_Files = new(StringComparer.Ordinal);
    private readonly IAssetSource m_Previous;

    public MemoryAssets()
    {
        m_Previous = AssetStore.Source;
        AssetStore.Source = this;
    }

    public MemoryAssets Add(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    public MemoryAssets Add(string path, byte[] bytes)
    {
        // The key is stored in relative form because the lookups below use their relative path
        // unchanged. Adding the same path again replaces the bytes.
        m_Files[AssetStore.ToRelative(path)] = bytes;
        return this;
    }

    /// <summary>Adds the header of a PNG of the given size (enough for the headless renderer).</summary>
    public MemoryAssets AddPng(string path, int width, int height)
    {
        // 33 bytes are the 8-byte signature plus a 25-byte IHDR chunk. Bytes 24 to 32 stay zero.
        var png = new byte[33];
        byte[] signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };
        signature.CopyTo(png, 0);
        // PNG sizes are big-endian, so a width of 300 becomes 0, 0, 1, 44.
        png[16] = (byte)(width >> 24); png[17] = (byte)(width >> 16); png[18] = (byte)(width >> 8); png[19] = (byte)width;
        png[20] = (byte)(height >> 24); png[21] = (byte)(height >> 16); png[22] = (byte)(height >> 8); png[23] = (byte)height;
        return Add(path, png);
    }

    public bool TryReadBytes(string relativePath, out byte[] bytes) => m_Files.TryGetValue(relativePath, out bytes);

    public bool Exists(string relativePath) => m_Files.ContainsKey(relativePath);

    public void Dispose() => AssetStore.Source = m_Previous;
}
