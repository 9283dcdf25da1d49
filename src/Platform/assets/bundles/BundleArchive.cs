using System.IO.Compression;

namespace Platform.Assets.Bundles;

/// <summary>
/// A bundle folder packed into one file for downloading: a ZIP archive of the folder's files by name. Packing is
/// reproducible (names in order, fixed times), so the same files give the same hash. Unpacking refuses entries
/// that are not plain file names.
/// </summary>
public static class BundleArchive
{
    /// <summary>Archives larger than this when unpacked are refused.</summary>
    public const long MaxUnpackedBytes = 1L << 30;

    static readonly DateTimeOffset FixedTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Writes the files directly in <paramref name="folder"/> into an archive file, replacing it.</summary>
    public static void Pack(string folder, string archiveFile)
    {
        var files = Directory.GetFiles(folder);
        Array.Sort(files, StringComparer.Ordinal);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(archiveFile));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var output = File.Create(archiveFile);
        using var zip = new ZipArchive(output, ZipArchiveMode.Create);
        foreach (var file in files)
        {
            var entry = zip.CreateEntry(Path.GetFileName(file), CompressionLevel.Optimal);
            entry.LastWriteTime = FixedTime;
            using var to = entry.Open();
            using var from = File.OpenRead(file);
            from.CopyTo(to);
        }
    }

    /// <summary>Unpacks an archive's files into a folder (created when missing); throws <see cref="InvalidDataException"/> for a bad archive.</summary>
    public static void Unpack(byte[] archive, string folder)
    {
        using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
        long total = 0;
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/')) continue;
            string name = entry.FullName;
            if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name == "." || name == ".." || name.Contains(':') || name.Contains('\0'))
                throw new InvalidDataException("bundle archive entry refused: " + name);
            total += entry.Length;
            if (total > MaxUnpackedBytes) throw new InvalidDataException("bundle archive unpacks to more than " + MaxUnpackedBytes + " bytes");
        }
        Directory.CreateDirectory(folder);
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/')) continue;
            entry.ExtractToFile(Path.Combine(folder, entry.FullName), overwrite: true);
        }
    }
}
