using VOX.Tests.core;

namespace VOX.Tests.app.texture;

/// <summary>
/// A fresh engine host over a temporary asset folder, with the framework log recorded. Puts the
/// asset folder and the log sink back on dispose.
/// </summary>
sealed class TextureTestHost : IDisposable
{
    readonly ILogger oldLogger = Util.logger;
    readonly bool oldEcho = EngineLog.EchoToConsole;

    public readonly string Folder = Path.Combine(Path.GetTempPath(), "vox-texture-" + Guid.NewGuid().ToString("N"));
    readonly RecordingLogger log = new();
    public readonly EngineHost Host;

    public TextureTestHost()
    {
        Directory.CreateDirectory(Folder);
        AssetFolder.Set(Folder);
        EngineLog.EchoToConsole = false;
        Util.logger = log;
        Host = new EngineHost();
    }

    /// <summary>Writes a file of the asset folder and re-indexes it.</summary>
    public void Write(string relative, byte[] bytes)
    {
        string full = Path.Combine(Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        AssetFolder.Refresh();
    }

    public void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Writes a PNG of the size whose pixel (x, y) has red x and green y (as bytes).</summary>
    public void WritePng(string relative, int width, int height) => Write(relative, Gradient(width, height).EncodeToPng());

    /// <summary>The formatted lines logged at <paramref name="type"/>, in order.</summary>
    public List<string> Lines(Util.LogType type)
    {
        var list = new List<string>();
        foreach (var (t, format, args) in log.Entries)
            if (t == type) list.Add(Util.FormatToText(format, args));
        return list;
    }

    /// <summary>A texture whose pixel (x, y) has red x and green y as bytes, so every pixel is told apart.</summary>
    public static Texture Gradient(int width, int height)
    {
        var t = new Texture(width, height, "gradient");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.Pixels[x + y * width] = new Color32((byte)x, (byte)y, 7, 255);
        return t;
    }

    public void Dispose()
    {
        AssetFolder.Set(null);
        Util.logger = oldLogger;
        EngineLog.EchoToConsole = oldEcho;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
