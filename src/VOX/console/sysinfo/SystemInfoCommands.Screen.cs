/*
 * Reports and adjusts the display, and reports and empties the download cache. ScreenInfo first
 * applies an optional change through SetScreen, then prints the values read afterwards. CacheInfo
 * only reads DownloadCache, while CacheClear empties it and prints the outcome, so running the
 * first after the second shows the effect.
 */
using Platform.Assets.Bundles;
using Platform.Core;
using Platform.Device;

namespace VOX;

// screen_info, cache_info and cache_clear.
public sealed partial class SystemInfoCommands
{
    void ScreenInfo(string[] param)
    {
        // SetScreen runs only if Settable accepts the parameters, and the name is confirmed only
        // if SetScreen knew it. The report below is printed either way.
        if (Settable(param) && SetScreen(param)) Line("设置" + param[0]);
        Line("autorotateToLandscapeLeft:" + Flag(Display.autorotateToLandscapeLeft));
        Line("autorotateToLandscapeRight:" + Flag(Display.autorotateToLandscapeRight));
        Line("autorotateToPortrait:" + Flag(Display.autorotateToPortrait));
        Line("autorotateToPortraitUpsideDown:" + Flag(Display.autorotateToPortraitUpsideDown));
        Line("屏幕分辨率 宽:" + Screen.Width + " 高:" + Screen.Height + " dpi:" + Number(Display.dpi));
        // Taken from Display, whereas the size in the line above comes from Screen, so the two
        // lines can differ.
        var current = Display.currentResolution;
        Line("当前分辨率 宽:" + current.width + " 高:" + current.height + " 刷新:" + current.refreshRate);
        // One tab-indented line per mode in the list; an empty list adds nothing.
        foreach (var r in Display.resolutions) Line("\t宽:" + r.width + " 高:" + r.height + " 刷新:" + r.refreshRate);
        Line("fullScreen:" + Flag(Display.fullScreen));
        Line(EnumLine("lockState:", Display.lockState));
        Line("cursorVisible:" + Flag(Display.cursorVisible));
        Line(EnumLine("orientation:", Display.orientation));
        Line("sleepTimeout:" + Display.sleepTimeout);
    }

    /// <summary>
    /// Names are matched exactly, including case; an unknown one changes nothing and returns false.
    /// </summary>
    static bool SetScreen(string[] param)
    {
        switch (param[0])
        {
            case "autorotateToPortrait": Display.autorotateToPortrait = FlagValue(param); return true;
            case "autorotateToLandscapeRight": Display.autorotateToLandscapeRight = FlagValue(param); return true;
            case "autorotateToPortraitUpsideDown": Display.autorotateToPortraitUpsideDown = FlagValue(param); return true;
            case "autorotateToLandscapeLeft": Display.autorotateToLandscapeLeft = FlagValue(param); return true;
            case "fullScreen": Display.fullScreen = FlagValue(param); return true;
            case "cursorVisible": Display.cursorVisible = FlagValue(param); return true;
            // The enum settings read param[1] directly, so a value must follow the name.
            case "orientation": Display.orientation = ParseEnum<ScreenOrientation>(param[1]); return true;
            case "lockState": Display.lockState = ParseEnum<CursorLockMode>(param[1]); return true;
        }
        return false;
    }

    void CacheInfo(string[] param)
    {
        // This figure and the next are in bytes, as their labels say, and are printed without
        // scaling.
        Line("已经使用的磁盘空间(字节):" + DownloadCache.spaceOccupied);
        Line("可用的磁盘空间(字节):" + DownloadCache.spaceFree);
        Line("缓存最大分配的字节总数:" + DownloadCache.maximumAvailableDiskSpace);
        Line("截止延迟:" + DownloadCache.expirationDelay);
        Line("缓存是否已准备:" + Flag(DownloadCache.ready));
    }

    void CacheClear(string[] param)
    {
        // Clear does the work while the line is being built, and its result selects the message:
        // true for cleared, false for a failure that points the user to the log.
        Line(DownloadCache.Clear() ? "已清除缓存" : "the cache could not be cleared; the log says why");
    }
}
