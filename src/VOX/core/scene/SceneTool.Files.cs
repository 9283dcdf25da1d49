using Platform.Core;
using Platform.DesktopOS;
using Platform.Haptics;
using Platform.Render;

namespace VOX;

public static partial class SceneTool
{
    /// <summary>The folder of the player's files: the data folder.</summary>
    public static string GetDataPath() => DataFolder.Path;

    /// <summary>A screenshot of the main camera at screen size, as <see cref="ScreenShot(Camera?, string, int, int, int)"/>.</summary>
    public static string? ScreenShot(string fileName) => ScreenShot(Camera.Main, fileName, Screen.Width, Screen.Height, 1);

    /// <summary>
    /// Renders <paramref name="showCamera"/> once into a render target of width x height times
    /// <paramref name="multiple"/> and writes it as PNG to <paramref name="name"/> under the data folder
    /// (rooted names and ".." are refused); the camera is left drawing to the screen. Gives the file's full path,
    /// or none when nothing was written. A failing write throws the file system's error.
    /// </summary>
    public static string? ScreenShot(Camera? showCamera, string name, int width, int height, int multiple)
    {
        string? path = DataFolder.Resolve(name);
        if (path == null) return null;
        if (!showCamera)
        {
            Util.LogError("ScreenShot({0}): no camera", name);
            return null;
        }
        long w = (long)width * multiple, h = (long)height * multiple;
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384)
        {
            Util.LogError("ScreenShot({0}): size {1} x {2} refused", name, w, h);
            return null;
        }
        var target = new RenderTexture((int)w, (int)h, 24, "ScreenShot");
        try
        {
            var shot = TextureFormats.Create(target.Width, target.Height, TextureFormat.RGB24, "ScreenShot");
            showCamera!.TargetTexture = target;
            showCamera.RenderToTarget();
            target.ReadPixels(shot, 0, 0);
            shot.Apply();
            var png = shot.EncodeToPng();
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, png);
            return path;
        }
        finally
        {
            if (showCamera) showCamera!.TargetTexture = null;
            target.Release();
        }
    }

    /// <summary>A new texture decoded from image bytes, or none for no bytes or ones that do not decode (logged).</summary>
    public static Texture? LoadImage(byte[]? datas)
    {
        if (datas == null || datas.Length == 0) return null;
        try
        {
            var texture = new Texture(2, 2, "LoadImage");
            if (texture.LoadImage(datas, out _)) return texture;
        }
        catch (Exception)
        {
            // Reported below like a refused image.
        }
        Util.LogError("转换图像出错,字节长度：{0}", datas.Length);
        return null;
    }

    /// <summary>The system clipboard's text: get pastes, set copies.</summary>
    public static string clipboard
    {
        get => Clipboard.Text;
        set => Clipboard.Text = value;
    }

    /// <summary>One device vibration.</summary>
    public static void Vibrate() => Vibration.Vibrate();

    /// <summary>Does nothing: processes are not ended from the game.</summary>
    public static void KillProcess(string processName) { }
}
