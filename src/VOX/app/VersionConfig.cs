using System.Globalization;
using System.Text;
using Platform.Assets.Bundles;

namespace VOX;

/// <summary>
/// The version list of a bundle pack: one MD5 digest per bundle file, keyed by the file's path relative to the pack
/// folder. Built from a folder and saved at build time; read from the downloaded list at run time.
/// </summary>
public class VersionConfig
{
    /// <summary>The list file's JSON: the entries in order.</summary>
    public class Data4JsonList
    {
        public List<Data4Json>? list;
    }

    /// <summary>One entry of the list file.</summary>
    public class Data4Json
    {
        public string? filePath;
        public string? MD5;
    }

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The digests by key, in the order they were added; a key listed again replaces the digest in place.</summary>
    public Dictionary<string, FileMD5> fileMD5s = new();

    /// <summary>The prefix cut off full paths to form keys.</summary>
    public string root_dir = "";

    public VersionConfig()
    {
    }

    /// <summary>The list of every file below <paramref name="path"/>, keyed relative to it.</summary>
    public VersionConfig(string path)
    {
        root_dir = path + "/";
        Reload(path);
    }

    /// <summary>
    /// Adds the digest of every file in the folder except ".meta" files, by name order, then of each subfolder's
    /// files the same way, after the folder's own.
    /// </summary>
    public void Reload(string path)
    {
        // Sorted, so that the same folder always gives the same list.
        var files = Directory.GetFiles(path);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (file.EndsWith(".meta", StringComparison.Ordinal)) continue;
            fileMD5s[PathToKey(file)] = new FileMD5(FileMD5.ParamType.FileName, file);
        }
        var folders = Directory.GetDirectories(path);
        Array.Sort(folders, StringComparer.Ordinal);
        foreach (var folder in folders) Reload(folder);
    }

    /// <summary>The path with "/" separators and <see cref="root_dir"/> cut off its front.</summary>
    public string PathToKey(string path)
    {
        var key = path.Replace('\\', '/');
        return root_dir.Length > 0 && key.StartsWith(root_dir, StringComparison.Ordinal) ? key.Substring(root_dir.Length) : key;
    }

    /// <summary>
    /// Writes the list as compact JSON in UTF-8 without a byte-order mark to the version list file of the pack
    /// <paramref name="type"/>. Nothing is written when the list cannot be turned into JSON.
    /// </summary>
    public void SaveToFile(AssetBundlePack.PackType type)
    {
        var data = new Data4JsonList { list = new List<Data4Json>(fileMD5s.Count) };
        foreach (var pair in fileMD5s) data.list.Add(new Data4Json { filePath = pair.Key, MD5 = pair.Value.ToString() });
        var json = JsonTool.ToJson(data);
        if (json == null) return;
        var file = CommonDefine.GetVersionConfigPath(type, CommonDefine.VESION_CONFIG);
        var folder = Path.GetDirectoryName(file);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(file, Utf8NoBom.GetBytes(json));
        Util.Log("Version config save to " + file);
    }

    /// <summary>Replaces the entries with those of a downloaded list file; keys are relative to this build's pack folder.</summary>
    public void ReadFromBytes(byte[] bytes)
    {
        root_dir = CommonDefine.GetAssetBundleFullPath("");
        var text = bytes == null ? "" : Utf8NoBom.GetString(bytes);
        // A list saved by another tool may start with a byte-order mark, which JSON does not allow.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text.Substring(1);
        fileMD5s.Clear();
        var data = JsonTool.ToObject<Data4JsonList>(text);
        if (data?.list != null)
        {
            foreach (var entry in data.list)
            {
                if (entry?.filePath == null) continue;
                fileMD5s[entry.filePath] = new FileMD5(FileMD5.ParamType.MD5, entry.MD5);
            }
        }
        Util.Log(string.Format(CultureInfo.InvariantCulture, "加载version_cfg:{0}", fileMD5s.Count));
    }

    /// <summary>The version hash of a bundle file by its full or relative path; all zero (logged) when the list lacks it.</summary>
    public BundleHash GetHash(string path)
    {
        var key = PathToKey(path);
        if (fileMD5s.TryGetValue(key, out var md5)) return md5.ToHash128();
        Util.Log(string.Format(CultureInfo.InvariantCulture, "version config GetHash({0}) error", path));
        return default;
    }
}
