using System.Globalization;

/// <summary>
/// The command line of the game: --headless, --frames N, --data DIR, --screenshot FILE, --stats, --uncapped,
/// --scene NAME, --play, --level N, --record FILE, --ads OUTCOME, --help.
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

    /// <summary>Whether the player asked for the flags (--help or -h): they are printed and nothing runs.</summary>
    public bool Help { get; private set; }

    /// <summary>Every flag with its meaning, as --help prints them.</summary>
    public const string Flags =
        """
        flags:
          --headless         run the same frames with no window (fixed 1/60 s frames)
          --frames N         stop after N frames
          --data DIR         keep player data (preferences, logs) in DIR instead of $XDG_DATA_HOME/pebblecrest
                             (else ~/.local/share/pebblecrest)
          --screenshot FILE  under a window, write a PNG of the last frame (frame 30 unless --frames says otherwise)
                             and stop
          --stats            at the end, print frame-time percentiles, bytes allocated per frame and the frame rate
          --uncapped         under a window, draw frames as fast as possible instead of 60 per second
          --play             with --headless, press the main menu's start button once the menu is up
          --level N          once the menu is up, press its start button to play level N (headless or windowed)
          --record FILE      under a window, write the draws of 8 frames over the run's second half, the last
                             included, to FILE (for bench/BareRaylib --replay); --stats leaves them out
          --ads OUTCOME      how the stand-in ads end: watch (default), rewarded, closed, fails, silent, notready
          --scene NAME       start in the scene NAME of assets/scenes instead of the start scene (the scenes
                             are listed below)
          --help, -h         print these flags and stop
        without a display, run the window under a virtual one:
          xvfb-run -a -s "-screen 0 540x960x24" dotnet run --project src/Game
        """;

    public const string Usage =
        "usage: Pebblecrest [--headless] [--frames N] [--data DIR] [--screenshot FILE] [--stats] [--uncapped] [--scene NAME] [--play] [--level N] [--record FILE] [--ads OUTCOME] [--help]";

    /// <summary>Reads the arguments; a bad one gives an error text instead of options.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        // A player asking for the flags gets them, whatever else is on the line.
        foreach (var a in args)
            if (a is "--help" or "-h")
            {
                o.Help = true;
                return o;
            }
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
