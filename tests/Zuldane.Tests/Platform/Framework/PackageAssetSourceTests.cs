/*
 * Checks that PackageAssetSource hands back the exact bytes of entries packed in a zip archive.
 * The test writes one archive into a folder, closes it, opens that folder as a source and compares
 * what it reads. xUnit builds a new instance for each theory case, so each case gets a fresh
 * folder, which Dispose deletes.
 */
using System.IO.Compression;
using Zuldane.Platform.Framework.Resource;

namespace Zuldane.Tests.Platform.Framework;

public sealed class PackageAssetSourceTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "zuldane-packages-" + Guid.NewGuid().ToString("N"));

    public PackageAssetSourceTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// Entries far larger than one read of the archive's stream, stored or deflated, incompressible or not, come
    /// back whole and unchanged.
    /// </summary>
    [Theory]
    [InlineData(CompressionLevel.NoCompression, true)]
    [InlineData(CompressionLevel.Optimal, true)]
    [InlineData(CompressionLevel.Optimal, false)]
    public void LargeEntriesAreReadWhole(CompressionLevel level, bool random)
    {
        // The length is odd, so the content never ends on a boundary of an even-sized read buffer.
        byte[] content = new byte[300_001];
        if (random)
        {
            // The fixed seed gives the same bytes on each run, and random bytes hardly shrink when
            // deflated.
            new Random(7).NextBytes(content);
        }
        else
        {
            for (int i = 0; i < content.Length; i++)
            {
                content[i] = (byte)(i % 13);
            }
        }

        // The archive must be disposed before the source opens it, because create mode writes the
        // zip's directory only then.
        using (ZipArchive archive = ZipFile.Open(Path.Combine(m_Folder, "A.zip"), ZipArchiveMode.Create))
        {
            using (Stream stream = archive.CreateEntry("Sprites/Big.png", level).Open())
            {
                stream.Write(content);
            }

            // The entry is never opened for writing, so it has a length of zero.
            archive.CreateEntry("Configs/Empty.txt", level);
        }

        using PackageAssetSource source = PackageAssetSource.Open(m_Folder);

        Assert.True(source.TryReadBytes("Sprites/Big.png", out byte[] read));
        Assert.Equal(content, read);
        Assert.True(source.TryReadBytes("Configs/Empty.txt", out byte[] empty));
        Assert.Empty(empty);
    }
}
