
/*
 * Checks the parts of SceneTool that touch files and the device: screenshots, image loading,
 * clipboard and vibration. Each test gets its own engine host, log capture and temporary folder,
 * which the constructor sets as the data folder. Dispose undoes this, so a later test doesn't
 * inherit the path. Screenshots are verified by reading the written file back through LoadImage.
 */
namespace VOX.Tests.core.scene;

[Collection("Engine")]
public sealed class SceneToolFileTests : IDisposable
{
    readonly EngineHost host = new();
    readonly LogCapture log = new();
    readonly string data = Directory.CreateTempSubdirectory("pebblecrest-shot-").FullName;

    public SceneToolFileTests() => DataFolder.Set(data);

    public void Dispose()
    {
        // The data folder is static, so it is reset before the directory it points to is deleted.
        DataFolder.Set(null);
        log.Dispose();
        Directory.Delete(data, recursive: true);
    }

    static Camera MainCamera(Color background)
    {
        // The tag is what lets the ScreenShot overload without a camera argument find this one.
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = o.Add<Camera>();
        cam.BackgroundColor = background;
        return cam;
    }

    [Fact]
    public void ScreenShot_writes_a_png_of_the_camera_under_the_data_folder_and_frees_the_camera()
    {
        var cam = MainCamera(new Color(1f, 0f, 0f));
        string? path = SceneTool.ScreenShot(cam, "shots/shot.png", 8, 4, 2);
        Assert.Equal(Path.Combine(data, "shots", "shot.png"), path);
        // The shot must not leave its render target on the camera, which would keep drawing there
        // instead of to the screen.
        Assert.Null(cam.TargetTexture);

        var image = SceneTool.LoadImage(File.ReadAllBytes(path!));
        Assert.NotNull(image);
        // The last argument multiplies the size: 8 x 4 at scale 2 gives 16 x 8.
        Assert.Equal(16, image.Width);
        Assert.Equal(8, image.Height);
        Assert.Equal(new Color32(255, 0, 0, 255), image.Pixels[0]);
        Assert.Equal(TextureFormat.RGB24, image.Format);
    }

    [Fact]
    public void ScreenShot_by_name_uses_the_main_camera_at_screen_size_and_replaces_the_file()
    {
        MainCamera(new Color(0f, 0f, 1f));
        File.WriteAllText(Path.Combine(data, "shot.png"), "old");
        string? path = SceneTool.ScreenShot("shot.png");
        Assert.NotNull(path);
        var image = SceneTool.LoadImage(File.ReadAllBytes(path));
        // The old text would not decode as an image, so matching sizes also prove that the file
        // was replaced.
        Assert.Equal(Screen.Width, image!.Width);
        Assert.Equal(Screen.Height, image.Height);
    }

    [Theory]
    [InlineData("../escape.png")]
    [InlineData("shots/../../escape.png")]
    [InlineData("/tmp/pebblecrest-escape.png")]
    [InlineData("")]
    public void ScreenShot_refuses_names_that_leave_the_data_folder(string name)
    {
        // The rows climb out directly, climb out through a subfolder, and use a rooted path, for
        // which Path.Combine drops the base folder.
        var cam = MainCamera(new Color(1f, 1f, 1f));
        Assert.Null(SceneTool.ScreenShot(cam, name, 4, 4, 1));
        Assert.Null(cam.TargetTexture);
        // Checked inside the folder as well as outside: a refused name must not be written under
        // some other name either.
        Assert.Empty(Directory.GetFiles(data, "*", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(data)!, "escape.png")));
        Assert.False(File.Exists("/tmp/pebblecrest-escape.png"));
        Assert.Contains(log.Here, e => e.Kind == LogKind.Error);
    }

    [Fact]
    public void ScreenShot_without_a_camera_writes_nothing()
    {
        // No camera was created in this test, so there is no main camera to find.
        Assert.Null(SceneTool.ScreenShot("none.png"));
        Assert.False(File.Exists(Path.Combine(data, "none.png")));
    }

    [Fact]
    public void LoadImage_gives_nothing_for_no_bytes_and_logs_bytes_that_do_not_decode()
    {
        Assert.Null(SceneTool.LoadImage(null));
        Assert.Null(SceneTool.LoadImage([]));
        // Missing or empty input is silent; the five bytes below log exactly one error, which ends
        // with their count.
        Assert.Empty(log.Here);
        Assert.Null(SceneTool.LoadImage([1, 2, 3, 4, 5]));
        var error = Assert.Single(log.Here);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.EndsWith("转换图像出错,字节长度：5", error.Text);
    }

    [Fact]
    public void Clipboard_and_vibration_reach_the_device()
    {
        SceneTool.clipboard = "line 1\nline 2";
        Assert.Equal("line 1\nline 2", SceneTool.clipboard);
        Assert.Equal("line 1\nline 2", Clipboard.Text);
        // The request counter is static, so it is cleared first to count this call alone.
        Vibration.ResetCount();
        SceneTool.Vibrate();
        Assert.Equal(1, Vibration.RequestCount);
        SceneTool.KillProcess("anything");
        Assert.Equal(data, SceneTool.GetDataPath());
    }
}
