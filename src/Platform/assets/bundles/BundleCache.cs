namespace Platform.Assets.Bundles;

using Platform.Core;

/// <summary>
/// Downloaded bundles, unpacked, in "bundle-cache" under the data folder: one folder per bundle name and version
/// ("bundle-cache/ui/icons.assetbundle/&lt;hash&gt;/"), unversioned downloads in "unversioned". A version folder
/// appears whole (it is unpacked beside and then renamed), so a present folder is a complete download.
/// </summary>
public static class BundleCache
{
    public const string FolderName = "bundle-cache";

    /// <summary>The name of the folder of unversioned downloads.</summary>
    public const string UnversionedName = "unversioned";

    /// <summary>The cache's folder.</summary>
    public static string Root => Path.Combine(DataFolder.Path, FolderName);

    /// <summary>Whether that version of the bundle is in the cache (never true for unversioned).</summary>
    public static bool IsCached(string bundleName, BundleHash hash) => TryCached(bundleName, hash, out _);

    /// <summary>The folder of that version of the bundle when it is in the cache.</summary>
    internal static bool TryCached(string bundleName, BundleHash hash, out string folder)
    {
        folder = "";
        return !hash.IsZero && TryFolder(bundleName, hash, out folder, out _) && Directory.Exists(folder);
    }

    /// <summary>Deletes every cached bundle; true when nothing is left.</summary>
    public static bool Clear()
    {
        try
        {
            if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("the bundle cache cannot be cleared: " + e.Message);
            return false;
        }
    }

    /// <summary>The folder of a version of a bundle, or false for a name that is empty, rooted or climbs out with "..".</summary>
    internal static bool TryFolder(string bundleName, BundleHash hash, out string folder, out string error)
    {
        string version = hash.IsZero ? UnversionedName : hash.ToString();
        return RelativePath.TryResolve(Root, bundleName + "/" + version, out folder, out error);
    }

    /// <summary>Unpacks an archive as that version of the bundle and returns its folder (off the main thread).</summary>
    internal static string Store(string bundleName, BundleHash hash, byte[] archive)
    {
        if (!TryFolder(bundleName, hash, out var folder, out var error)) throw new InvalidDataException(error);
        if (!hash.IsZero && Directory.Exists(folder)) return folder;
        string partial = folder + ".partial-" + Guid.NewGuid().ToString("N");
        try
        {
            BundleArchive.Unpack(archive, partial);
            if (hash.IsZero && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            try
            {
                Directory.Move(partial, folder);
            }
            catch (IOException) when (!hash.IsZero && Directory.Exists(folder))
            {
                // Another download stored the same version first; its folder is as good.
            }
            return folder;
        }
        finally
        {
            if (Directory.Exists(partial)) TryDelete(partial);
        }
    }

    /// <summary>Deletes the bundle's other versions except those in <paramref name="keep"/> (folders in use).</summary>
    internal static void PruneOtherVersions(string bundleName, string current, IReadOnlyCollection<string> keep)
    {
        string? parent = Path.GetDirectoryName(current);
        if (parent == null || !Directory.Exists(parent)) return;
        foreach (var dir in Directory.GetDirectories(parent))
        {
            if (string.Equals(dir, current, StringComparison.Ordinal) || keep.Contains(dir)) continue;
            string name = Path.GetFileName(dir);
            // Only version folders of this bundle: a hash, the unversioned one, or a left-over partial one.
            if (name.Length != 32 && name != UnversionedName && !name.Contains(".partial-", StringComparison.Ordinal)) continue;
            TryDelete(dir);
        }
    }

    static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
