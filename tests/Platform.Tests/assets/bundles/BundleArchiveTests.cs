/*
 * Checks that bundle archives are reproducible and that unpacking accepts only plain file names.
 * Pack turns a folder into one archive file and Unpack writes the archive's bytes out to a folder;
 * each test works inside its own temporary folder, which is deleted afterwards.
 */
using System.IO.Compression;
using Platform.Tests.runtime;

namespace Platform.Tests.assets.bundles;

using Platform.Assets.Bundles;

public sealed class BundleArchiveTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Packing_the_same_files_gives_the_same_bytes_and_unpacks_to_them()
    {
        folder.Write("src/b.txt", "bee");
        folder.Write("src/a.bin", [1, 2, 3]);
        BundleArchive.Pack(folder["src"], folder["one.assetbundle"]);
        // Changing the modification time between the two packs shows that file times do not reach
        // the archive bytes, which would otherwise change the hash of unchanged content.
        File.SetLastWriteTimeUtc(folder["src/a.bin"], DateTime.UtcNow.AddDays(-3));
        BundleArchive.Pack(folder["src"], folder["two.assetbundle"]);
        var bytes = File.ReadAllBytes(folder["one.assetbundle"]);
        Assert.Equal(bytes, File.ReadAllBytes(folder["two.assetbundle"]));

        BundleArchive.Unpack(bytes, folder["out"]);
        Assert.Equal("bee", File.ReadAllText(folder["out/b.txt"]));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(folder["out/a.bin"]));
    }

    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("sub/inner.txt")]
    [InlineData("..\\evil.txt")]
    [InlineData("/etc/evil")]
    public void Entries_that_are_not_plain_file_names_are_refused_and_nothing_is_written(string entryName)
    {
        using var stream = new MemoryStream();
        // The archive must be disposed before the stream is read, since closing it writes the zip
        // directory; leaveOpen keeps the stream usable afterwards.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            // A valid entry comes first, so the missing output folder below proves that names are
            // checked before anything is written, not entry by entry.
            using (var w = zip.CreateEntry("fine.txt").Open()) w.WriteByte(1);
            using (var w = zip.CreateEntry(entryName).Open()) w.WriteByte(2);
        }
        var e = Assert.Throws<InvalidDataException>(() => BundleArchive.Unpack(stream.ToArray(), folder["out"]));
        Assert.Contains("refused", e.Message);
        Assert.False(Directory.Exists(folder["out"]));
        Assert.False(File.Exists(Path.Combine(folder.Path, "evil.txt")));
    }
}
