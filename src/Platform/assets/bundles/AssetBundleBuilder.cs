namespace Platform.Assets.Bundles;

using Platform.Input;

/// <summary>
/// Builds a bundle pack from a source folder: every folder that holds files becomes one bundle named after its
/// path, lower-case, plus ".assetbundle" ("UI/Icons" gives "ui/icons.assetbundle"), except the folder "scene",
/// whose scene files "NAME.json" each become the bundle "scene/name.scenebundle". The pack also gets its manifest
/// bundle "AssetBundles_Android" with the manifest, which lists each archive's MD5 when bundles are archives.
/// </summary>
public static class AssetBundleBuilder
{
    /// <summary>The extension of ordinary bundles.</summary>
    public const string BundleExtension = ".assetbundle";

    /// <summary>
    /// Writes the pack into <paramref name="packFolder"/>: bundles as archive files (<see cref="BundleArchive"/>)
    /// or, with <paramref name="archives"/> off, as folders. <paramref name="dependencies"/> names, per bundle, the
    /// bundles it needs. Returns the manifest written.
    /// </summary>
    public static AssetBundleManifest BuildPack(string sourceFolder, string packFolder,
        IReadOnlyDictionary<string, string[]>? dependencies = null, bool archives = true)
    {
        var source = Path.GetFullPath(sourceFolder);
        if (!Directory.Exists(source)) throw new DirectoryNotFoundException("no source folder " + sourceFolder);
        var folders = new List<string> { source };
        folders.AddRange(Directory.GetDirectories(source, "*", SearchOption.AllDirectories));
        folders.Sort(StringComparer.Ordinal);
        var manifest = new AssetBundleManifest();
        var staging = Path.Combine(Path.GetTempPath(), "pebblecrest-pack-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var folder in folders)
            {
                var files = Directory.GetFiles(folder);
                if (files.Length == 0) continue;
                Array.Sort(files, StringComparer.Ordinal);
                string relative = Path.GetRelativePath(source, folder).Replace('\\', '/');
                if (relative == ".") throw new InvalidDataException("files directly in the source folder belong to no bundle: " + Path.GetFileName(files[0]));
                if (string.Equals(relative, AssetBundles.SceneBundleFolder.TrimEnd('/'), StringComparison.OrdinalIgnoreCase))
                {
                    foreach (var scene in files)
                    {
                        if (!scene.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) continue;
                        string name = AssetBundles.SceneBundleNameOf(Path.GetFileNameWithoutExtension(scene));
                        string one = Path.Combine(staging, name);
                        Directory.CreateDirectory(one);
                        File.Copy(scene, Path.Combine(one, Path.GetFileName(scene)));
                        Write(manifest, name, one, packFolder, dependencies, archives);
                    }
                    continue;
                }
                Write(manifest, relative.ToLowerInvariant() + BundleExtension, folder, packFolder, dependencies, archives);
            }
            string manifestFolder = Path.Combine(staging, AssetBundles.PackName);
            Directory.CreateDirectory(manifestFolder);
            File.WriteAllText(Path.Combine(manifestFolder, AssetBundleManifest.AssetName + ".json"), manifest.ToJson());
            Emit(manifestFolder, Path.Combine(packFolder, AssetBundles.PackName), archives);
            return manifest;
        }
        finally
        {
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
        }
    }

    static void Write(AssetBundleManifest manifest, string name, string folder, string packFolder,
        IReadOnlyDictionary<string, string[]>? dependencies, bool archives)
    {
        string target = Path.Combine(packFolder, name);
        Emit(folder, target, archives);
        var hash = archives ? BundleHash.Compute(File.ReadAllBytes(target)) : default;
        string[]? deps = null;
        if (dependencies != null)
            foreach (var pair in dependencies)
                if (string.Equals(pair.Key, name, StringComparison.OrdinalIgnoreCase)) deps = pair.Value;
        manifest.Add(name, deps, hash);
    }

    static void Emit(string folder, string target, bool archives)
    {
        if (archives)
        {
            BundleArchive.Pack(folder, target);
            return;
        }
        Directory.CreateDirectory(target);
        foreach (var f in Directory.GetFiles(folder)) File.Copy(f, Path.Combine(target, Path.GetFileName(f)), overwrite: true);
    }
}
