/*
 * Picks one font path for Chinese text and one for Latin, each through the same search with its
 * own variable, setting and candidate list. The first non-empty source decides alone, and a path
 * named by the user is checked before it is returned. Null means no usable font was found.
 */
namespace Platform.Desktop;

using Platform.Core;

/// <summary>
/// Finds the font files text is drawn with: an explicit path (environment variable first, then the setting), else
/// a known system font. Collections (.ttc) cannot be read, so only .ttf and .otf files count.
/// </summary>
internal static class FontFiles
{
    /// <summary>
    /// Order is preference: the first path that exists wins. Entries skip the extension check in
    /// Usable, so list only .ttf or .otf files.
    /// </summary>
    static readonly string[] ChineseCandidates =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/truetype/arphic/uming.ttf",
        "/usr/share/fonts/truetype/arphic/ukai.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansSC-Regular.otf",
        "/usr/share/fonts/truetype/noto/NotoSansSC-Regular.ttf",
    ];

    static readonly string[] LatinCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    ];

    public static string? FindChinese(string? setting) => Find(DesktopSettings.FontVariable, setting, ChineseCandidates);

    public static string? FindLatin(string? setting) => Find(DesktopSettings.LatinFontVariable, setting, LatinCandidates);

    static string? Find(string variable, string? setting, string[] candidates)
    {
        var named = Environment.GetEnvironmentVariable(variable);
        // A variable that names an unusable file ends the search with null and a logged warning;
        // neither the setting nor the candidates are tried.
        if (!string.IsNullOrEmpty(named)) return Usable(named, variable);
        if (!string.IsNullOrEmpty(setting)) return Usable(setting, "the font setting");
        foreach (var c in candidates)
            if (File.Exists(c)) return c;
        return null;
    }

    static string? Usable(string path, string source)
    {
        if (!File.Exists(path))
        {
            EngineLog.Warning("font " + path + " from " + source + " does not exist");
            return null;
        }
        // Case is ignored, so "A.TTF" passes; a name without an extension is refused.
        var ext = Path.GetExtension(path);
        if (!ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !ext.Equals(".otf", StringComparison.OrdinalIgnoreCase))
        {
            EngineLog.Warning("font " + path + " from " + source + " is not a .ttf or .otf file");
            return null;
        }
        return path;
    }
}
