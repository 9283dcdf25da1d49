namespace Platform.Assets.Bundles;

/// <summary>
/// The download cache of asset bundles as a whole: its use of the disk, the free space beside it, its limits and
/// whether it can be used. The cache keeps every version until it is cleared, so by default it has no size limit
/// and no expiry (the limits are settings for whoever trims it).
/// </summary>
public static class DownloadCache
{
    /// <summary>Expiry delay meaning entries never expire.</summary>
    public const int NeverExpires = 0;

    static Values values = new();

    sealed class Values
    {
        public long maximumAvailableDiskSpace = long.MaxValue;
        public int expirationDelay = NeverExpires;
    }

    /// <summary>Bytes of the files in the cache.</summary>
    public static long spaceOccupied
    {
        get
        {
            var root = BundleCache.Root;
            if (!Directory.Exists(root)) return 0;
            long total = 0;
            try
            {
                foreach (var file in new DirectoryInfo(root).EnumerateFiles("*", SearchOption.AllDirectories)) total += file.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Core.EngineLog.Warning("the bundle cache cannot be measured: " + e.Message);
            }
            return total;
        }
    }

    /// <summary>Bytes free on the disk that holds the cache, 0 when the system does not say.</summary>
    public static long spaceFree
    {
        get
        {
            try
            {
                return new DriveInfo(Path.GetFullPath(Core.DataFolder.Path)).AvailableFreeSpace;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                return 0;
            }
        }
    }

    /// <summary>The most bytes the cache may take.</summary>
    public static long maximumAvailableDiskSpace { get => values.maximumAvailableDiskSpace; set => values.maximumAvailableDiskSpace = value; }

    /// <summary>Seconds an unused entry is kept; <see cref="NeverExpires"/> keeps it.</summary>
    public static int expirationDelay { get => values.expirationDelay; set => values.expirationDelay = value; }

    /// <summary>Whether the cache's folder is there or can be made.</summary>
    public static bool ready
    {
        get
        {
            try
            {
                Directory.CreateDirectory(BundleCache.Root);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }

    /// <summary>Deletes every cached bundle; true when nothing is left.</summary>
    public static bool Clear() => BundleCache.Clear();

    /// <summary>Back to the start limits (a new engine host).</summary>
    internal static void Reset() => values = new Values();
}
