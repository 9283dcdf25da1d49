using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform.Prefs;

using Platform.Core;

/// <summary>
/// The preference store: text values by key, kept in one JSON file (an object of text to text) and read on
/// first use. Changes stay in memory until <see cref="Flush"/>, which writes a temporary file beside the store,
/// forces it to disk and renames it over the old file, so a crash at any point leaves the last flushed state.
/// A store file that was read but does not parse is kept aside as "&lt;name&gt;.corrupt" (later ones as
/// ".corrupt.1", ".corrupt.2", ..., so no kept copy is overwritten) and the store starts empty. A file that parses
/// but holds entries whose text cannot be decoded (a lone surrogate escape, bytes that are not UTF-8) keeps every
/// other entry; a copy of the whole file is kept aside the same way before anything is written over it. A file
/// that cannot be read (access denied, locked, an I/O error), or one that cannot be kept aside, is left where it
/// is and every flush fails rather than write over it. The temporary file is made afresh at each flush, so a link
/// planted in its place is never written through. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file name of the engine's store in the data folder.</summary>
    public const string DefaultFileName = "prefs.json";

    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static PreferenceStore? defaultStore;
    static int defaultVersion = -1;

    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    bool loaded;
    bool dirty;
    string? readFailure; // why the file could not be read or kept aside; while set, nothing is written over it

    /// <summary>A store on the file at <paramref name="filePath"/>; nothing is read until first use.</summary>
    public PreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
    }

    /// <summary>The engine's store, "prefs.json" in the data folder; follows the data folder when it changes.</summary>
    public static PreferenceStore Default
    {
        get
        {
            if (defaultStore == null || defaultVersion != DataFolder.Version)
            {
                defaultStore = new PreferenceStore(Path.Combine(DataFolder.Path, DefaultFileName));
                defaultVersion = DataFolder.Version;
            }
            return defaultStore;
        }
    }

    /// <summary>Drops the engine's store without flushing; the next use reads the file again.</summary>
    public static void Reset()
    {
        defaultStore = null;
        defaultVersion = -1;
    }

    public string FilePath { get; }

    /// <summary>The temporary file a flush writes before renaming it over the store file.</summary>
    public string TemporaryPath => FilePath + ".tmp";

    /// <summary>Where a store file that does not parse is moved; when that name is taken, the first free of ".1", ".2", ... after it.</summary>
    public string CorruptPath => FilePath + ".corrupt";

    /// <summary>Reads the store file's bytes (tests stand in read failures here).</summary>
    internal Func<string, byte[]> ReadBytes { get; set; } = File.ReadAllBytes;

    /// <summary>Runs between writing the temporary file and the rename (tests stop a flush there).</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>True while there are changes that <see cref="Flush"/> has not written.</summary>
    public bool HasUnflushedChanges => dirty;

    public int Count
    {
        get
        {
            EnsureLoaded();
            return values.Count;
        }
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string Get(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing an earlier value (not flushed).</summary>
    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        EnsureLoaded();
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return values.ContainsKey(key);
    }

    /// <summary>Removes the entry of <paramref name="key"/>, if any (not flushed).</summary>
    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (values.Remove(key)) dirty = true;
    }

    /// <summary>Removes every entry (not flushed).</summary>
    public void DeleteAll()
    {
        EnsureLoaded();
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    /// <summary>
    /// Writes the entries to disk if anything changed since the last flush. Returns false, with an error
    /// logged, when the file cannot be written, or could not be read when the store first used it; the old file
    /// stays as it was and the changes stay unflushed.
    /// </summary>
    public bool Flush()
    {
        EnsureLoaded();
        if (readFailure != null)
        {
            EngineLog.Error("preference store " + FilePath + " is not written: it could not be read (" + readFailure
                + ") and would be lost");
            return false;
        }
        if (!dirty) return true;
        try
        {
            WriteTemporary();
            BeforeReplace?.Invoke();
            File.Move(TemporaryPath, FilePath, overwrite: true);
            dirty = false;
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error("preference store " + FilePath + " cannot be written: " + e.Message);
            TryDelete(TemporaryPath);
            return false;
        }
    }

    /// <summary>The first half of a flush: the entries written and forced to disk in the temporary file.</summary>
    void WriteTemporary()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = FreshFile.Create(TemporaryPath, FileShare.None);
        using (var writer = new Utf8JsonWriter(file, writerOptions))
        {
            writer.WriteStartObject();
            var keys = new List<string>(values.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (var k in keys) writer.WriteString(k, values[k]);
            writer.WriteEndObject();
        }
        file.Flush(flushToDisk: true);
    }

    void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            bytes = ReadBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return; // gone since the check: nothing to keep
        }
        catch (Exception e)
        {
            // The file may well be valid: leave it for a later run that can read it.
            readFailure = e.Message;
            EngineLog.Error("preference store " + FilePath + " cannot be read (" + e.Message
                + "); left as it is and not written over, starting empty");
            return;
        }
        if (!TryParse(bytes, values, out string problem, out int unreadable))
        {
            values.Clear();
            SetAside(problem);
        }
        else if (unreadable > 0) KeepCopy(bytes, unreadable, problem);
    }

    void SetAside(string problem)
    {
        try
        {
            string kept = FreeSetAsidePath(null);
            File.Move(FilePath, kept, overwrite: false);
            EngineLog.Warning("preference store " + FilePath + " is corrupt (" + problem + "); kept as "
                + kept + ", starting empty");
        }
        catch (Exception e)
        {
            readFailure = "it is corrupt and cannot be moved aside: " + e.Message;
            EngineLog.Warning("preference store " + FilePath + " is corrupt (" + problem
                + ") and cannot be moved aside (" + e.Message + "); starting empty, not written over");
        }
    }

    /// <summary>
    /// Keeps a copy of a file whose readable entries are used, so the entries that could not be read survive the
    /// next flush; the file itself stays, so the readable entries are there for a run that never flushes.
    /// </summary>
    void KeepCopy(byte[] bytes, int unreadable, string problem)
    {
        string what = "preference store " + FilePath + " holds " + unreadable.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " entries that cannot be read (" + problem + "); the others are used";
        try
        {
            string kept = FreeSetAsidePath(bytes);
            if (!File.Exists(kept))
            {
                using var copy = new FileStream(kept, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                copy.Write(bytes);
                copy.Flush(flushToDisk: true);
            }
            EngineLog.Warning(what + ", the whole file is kept as " + kept);
        }
        catch (Exception e)
        {
            readFailure = "its unreadable entries cannot be kept aside: " + e.Message;
            EngineLog.Warning(what + "; it cannot be kept aside (" + e.Message + "), so it is not written over");
        }
    }

    /// <summary>
    /// The corrupt-file name, or the first numbered one after it that no file, folder or link has; with
    /// <paramref name="sameAs"/>, an existing copy holding exactly those bytes is taken instead of a new name.
    /// </summary>
    string FreeSetAsidePath(byte[]? sameAs)
    {
        string path = CorruptPath;
        for (int n = 1; File.Exists(path) || Directory.Exists(path) || FreshFile.IsLink(path); n++)
        {
            if (sameAs != null && File.Exists(path) && !FreshFile.IsLink(path) && new FileInfo(path).Length == sameAs.Length
                && File.ReadAllBytes(path).AsSpan().SequenceEqual(sameAs))
                return path;
            path = CorruptPath + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return path;
    }

    /// <summary>
    /// Reads the entries of a JSON object; false when the bytes are no JSON object. An entry whose key or text
    /// cannot be decoded is left out and counted in <paramref name="unreadable"/> (the first reason in <paramref name="problem"/>).
    /// </summary>
    static bool TryParse(byte[] bytes, Dictionary<string, string> into, out string problem, out int unreadable)
    {
        problem = "";
        unreadable = 0;
        try
        {
            int start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
            using var doc = JsonDocument.Parse(new ReadOnlyMemory<byte>(bytes, start, bytes.Length - start));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                try
                {
                    // Anything else than text (a hand-edited number) is kept as its JSON text.
                    string value = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
                    into[p.Name] = value;
                }
                catch (InvalidOperationException e)
                {
                    if (unreadable++ == 0) problem = e.Message;
                }
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
