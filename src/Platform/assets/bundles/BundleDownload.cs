namespace Platform.Assets.Bundles;

using Platform.Core;
using Platform.Web;

/// <summary>
/// Fetching and loading one bundle by location, versioned by its hash. A location is a bundle folder (loaded in
/// place), an archive file (<see cref="BundleArchive"/>), or an http, https or file address of an archive. Archives
/// are checked against the hash when it is not zero (a mismatch fails), unpacked into the <see cref="BundleCache"/>
/// and loaded from there; a version already cached is not fetched again. The transfer and unpacking run off the
/// main thread; the download is done at a later frame, when its callbacks run on the main thread.
/// </summary>
public sealed class BundleDownload : IRoutineWait
{
    static readonly List<BundleDownload> active = new();

    readonly string? name;
    List<Action<BundleDownload>>? callbacks;
    WebRequest? web;
    Task<string>? work;
    string? readyFolder;
    bool inPlace;
    string? failure;
    bool cancelled;

    BundleDownload(string location, string bundleName, string? name, BundleHash hash)
    {
        Location = location;
        BundleName = name ?? bundleName;
        this.name = name;
        Hash = hash;
    }

    /// <summary>Seconds an http download may take before it fails.</summary>
    public static float TimeoutSeconds { get; set; } = 120f;

    /// <summary>The downloads not done yet.</summary>
    public static int ActiveCount => active.Count;

    public string Location { get; }

    /// <summary>The bundle's lower-case name.</summary>
    public string BundleName { get; }

    public BundleHash Hash { get; }

    public bool IsDone { get; private set; }

    /// <summary>Why the download failed once done; none when the bundle loaded.</summary>
    public string? Error { get; private set; }

    /// <summary>The loaded bundle once done, or none when it failed or was cancelled.</summary>
    public AssetBundle? Bundle { get; private set; }

    /// <summary>Whether the bundle came from the cache without being fetched.</summary>
    public bool FromCache { get; private set; }

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress => IsDone ? 1f : web != null ? web.DownloadProgress * 0.95f : work != null ? 0.95f : 0f;

    bool IRoutineWait.KeepWaiting => !IsDone;

    /// <summary>Runs on the main thread once the download is done; a callback added after that runs at once.</summary>
    public event Action<BundleDownload>? Completed
    {
        add
        {
            if (value == null) return;
            if (IsDone) Run(value);
            else (callbacks ??= new List<Action<BundleDownload>>(1)).Add(value);
        }
        remove
        {
            if (value != null) callbacks?.Remove(value);
        }
    }

    /// <summary>Starts fetching and loading the bundle; see the type's summary. Never done inside this call.</summary>
    public static BundleDownload Start(string location, string bundleName, BundleHash hash = default)
    {
        ArgumentNullException.ThrowIfNull(location);
        ArgumentNullException.ThrowIfNull(bundleName);
        var d = new BundleDownload(location, bundleName, AssetBundle.NormalizeName(bundleName), hash);
        active.Add(d);
        d.Begin();
        return d;
    }

    /// <summary>Stops the download; it is done at the next step with the error "download cancelled". A done download stays as it is.</summary>
    public void Cancel()
    {
        if (IsDone || cancelled) return;
        cancelled = true;
        web?.Abort();
    }

    void Begin()
    {
        if (name == null)
        {
            failure = "bundle name refused: " + BundleName;
            return;
        }
        if (Uri.TryCreate(Location, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            if (UseCache()) return;
            web = WebRequest.Get(Location);
            web.TimeoutSeconds = TimeoutSeconds;
            web.Completed += OnFetched;
            web.Send();
            return;
        }
        string path;
        if (uri != null && uri.IsFile) path = uri.LocalPath;
        else if (uri == null || !uri.IsAbsoluteUri || Path.IsPathRooted(Location)) path = Location;
        else
        {
            failure = "bundle " + name + ": unsupported location scheme " + uri.Scheme;
            return;
        }
        if (Directory.Exists(path))
        {
            readyFolder = path;
            inPlace = true;
        }
        else if (File.Exists(path))
        {
            if (UseCache()) return;
            work = Task.Run(() => Store(File.ReadAllBytes(path)));
        }
        else failure = "bundle " + name + ": nothing at " + Location;
    }

    bool UseCache()
    {
        if (!BundleCache.TryCached(name!, Hash, out var folder)) return false;
        readyFolder = folder;
        FromCache = true;
        return true;
    }

    void OnFetched(WebRequest r)
    {
        web = null;
        if (cancelled) return;
        if (r.Error != null) failure = "bundle " + name + ": download failed: " + r.Error;
        else
        {
            var bytes = r.Bytes ?? [];
            work = Task.Run(() => Store(bytes));
        }
        r.Dispose();
    }

    string Store(byte[] archive)
    {
        if (!Hash.IsZero)
        {
            var got = BundleHash.Compute(archive);
            if (got != Hash) throw new InvalidDataException("the download's MD5 is " + got + ", not " + Hash);
        }
        return BundleCache.Store(name!, Hash, archive);
    }

    /// <summary>Finishes the downloads that are ready; run once per frame by the bundle system.</summary>
    internal static void StepAll()
    {
        int keep = 0;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var d = active[i];
            if (d.Poll()) d.Finish();
            else active[keep++] = d;
        }
        for (int i = count; i < active.Count; i++) active[keep++] = active[i];
        active.RemoveRange(keep, active.Count - keep);
    }

    /// <summary>Cancels every download in flight for good (a new engine host): they never finish.</summary>
    internal static void DropAll()
    {
        foreach (var d in active)
        {
            d.callbacks = null;
            d.cancelled = true;
            d.web?.Dispose();
        }
        active.Clear();
    }

    bool Poll()
    {
        if (cancelled)
        {
            failure = "download cancelled";
            return true;
        }
        if (failure != null || readyFolder != null) return true;
        if (work == null || !work.IsCompleted) return false;
        if (work.IsFaulted)
        {
            var e = work.Exception!.GetBaseException();
            failure = "bundle " + name + ": " + (e is InvalidDataException or IOException or UnauthorizedAccessException ? e.Message : e.ToString());
        }
        else readyFolder = work.Result;
        work = null;
        return true;
    }

    void Finish()
    {
        if (failure == null)
        {
            Bundle = AssetBundle.LoadFromFolder(readyFolder!, name!, out failure);
            if (Bundle != null && !inPlace) PruneOldVersions();
        }
        Error = failure;
        IsDone = true;
        var list = callbacks;
        callbacks = null;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) Run(list[i]);
    }

    void PruneOldVersions()
    {
        var inUse = new List<string>();
        foreach (var b in AssetBundle.AllLoaded) inUse.Add(b.Folder);
        try
        {
            BundleCache.PruneOtherVersions(name!, Bundle!.Folder, inUse);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("old versions of bundle " + name + " cannot be removed: " + e.Message);
        }
    }

    void Run(Action<BundleDownload> callback)
    {
        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            EngineLog.Error("a bundle download callback for " + BundleName + " failed: " + e);
        }
    }

    public override string ToString() => BundleName + (Hash.IsZero ? "" : " (" + Hash + ")");
}
