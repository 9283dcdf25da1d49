using System.Globalization;

/// <summary>
/// The command line of the game: --headless, --frames N, --data DIR, --screenshot FILE, --stats, --uncapped,
/// --scene NAME, --play, --level N, --record FILE, --ads OUTCOME.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>Frames a screenshot run renders when no frame count is given.</summary>
    public const int DefaultScreenshotFrames = 30;

    public bool Headless { get; private set; }

    /// <summary>Frames to run, or none to run until the window closes (or for ever when headless).</summary>
    public int? Frames { get; private set; }

    public string? DataFolder { get; private set; }

    public string? ScreenshotFile { get; private set; }

    public bool Stats { get; private set; }

    /// <summary>Whether the window draws frames as fast as it can instead of at 60 per second.</summary>
    public bool Uncapped { get; private set; }

    /// <summary>The scene to start in instead of the game's start scene, or none.</summary>
    public string? Scene { get; private set; }

    /// <summary>Whether the headless run presses the menu's start button once the menu is up.</summary>
    public bool Play { get; private set; }

    /// <summary>The level the menu's start button plays, pressed once the menu is up (headless or in the window), or none.</summary>
    public int? Level { get; private set; }

    /// <summary>Under a window, the file the last frame's draws are written to, or none.</summary>
    public string? RecordFile { get; private set; }

    /// <summary>How the ad stand-in ends its ads (a name of <see cref="AdSettings.TryApply"/>), or none for its default.</summary>
    public string? Ads { get; private set; }

    public const string Usage =
        "usage: Pebblecrest [--headless] [--frames N] [--data DIR] [--screenshot FILE] [--stats] [--uncapped] [--scene NAME] [--play] [--level N] [--record FILE] [--ads OUTCOME]";

    /// <summary>Reads the arguments; a bad one gives an error text instead of options.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--stats":
                    o.Stats = true;
                    break;
                case "--uncapped":
                    o.Uncapped = true;
                    break;
                case "--play":
                    o.Play = true;
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out var n)
                        || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = "--frames needs a whole number of at least 1";
                        return null;
                    }
                    o.Frames = frames;
                    break;
                case "--level":
                    if (!TryValue(args, ref i, out var l)
                        || !int.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1)
                    {
                        error = "--level needs a level number of at least 1";
                        return null;
                    }
                    o.Level = level;
                    break;
                case "--record":
                    if (!TryValue(args, ref i, out var record))
                    {
                        error = "--record needs a file name";
                        return null;
                    }
                    o.RecordFile = record;
                    break;
                case "--data":
                    if (!TryValue(args, ref i, out var dir))
                    {
                        error = "--data needs a folder";
                        return null;
                    }
                    o.DataFolder = dir;
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, out var scene))
                    {
                        error = "--scene needs a scene name";
                        return null;
                    }
                    o.Scene = scene;
                    break;
                case "--ads":
                    if (!TryValue(args, ref i, out var ads) || !new AdSettings().TryApply(ads))
                    {
                        error = "--ads needs one of: " + AdSettings.Names;
                        return null;
                    }
                    o.Ads = ads;
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var file))
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }
                    o.ScreenshotFile = file;
                    break;
                default:
                    error = "unknown argument: " + a;
                    return null;
            }
        }
        if (o.Headless && o.ScreenshotFile != null)
        {
            error = "--screenshot needs the window; it cannot go with --headless";
            return null;
        }
        if (o.Headless && o.RecordFile != null)
        {
            error = "--record needs the window; it cannot go with --headless";
            return null;
        }
        if (o.Play && !o.Headless)
        {
            error = "--play goes with --headless; in the window, press start yourself";
            return null;
        }
        if ((o.ScreenshotFile != null || o.RecordFile != null) && o.Frames == null) o.Frames = DefaultScreenshotFrames;
        return o;
    }

    static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        value = "";
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return false;
        value = args[++i];
        return value.Length > 0;
    }
}
