/*
 * Renders a camera with a plain green background through the blur layer and reads back textures
 * and pool counts. Rig builds the camera, the layer and optionally a raw image, and one host step
 * then makes a capture. A flat colour stays the same however it is blurred, so pixel checks tell
 * whether the picture arrived without depending on the blur's strength. RenderTexturePool.InUse is
 * shared state, and the exact counts show that a texture is given back when it is replaced or its
 * layer goes.
 */
using static Game.Tests.game.Scenery;

namespace Game.Tests.game;

/// <summary>The blurred camera backdrop headless: what it hands the raw image, what it leaves the camera, what it holds.</summary>
[Collection("Engine")]
public class BlurLayerTests
{
    /// <summary>
    /// Channels of exactly 0 and 1 read back as 0 and 255, so the pixels can be compared without a
    /// tolerance.
    /// </summary>
    static readonly Color Green = new(0f, 1f, 0f);

    /// <summary>
    /// The camera object is inactive until setup has run, so the layer wakes with its final values.
    /// The image starts at alpha 0.5 so that a later alpha of 1 can only come from the layer.
    /// </summary>
    static (Camera camera, UIGaussianBlurLayer blur, CanvasRawImage? image) Rig(bool withImage, Action<UIGaussianBlurLayer>? setup = null)
    {
        var image = withImage ? new SceneObject("backdrop").Add<CanvasRawImage>() : null;
        if (image != null) image.Color = new Color(1f, 1f, 1f, 0.5f);
        var o = new SceneObject("camera");
        o.SetActive(false);
        var camera = o.Add<Camera>();
        camera.BackgroundColor = Green;
        var blur = o.Add<UIGaussianBlurLayer>();
        blur.BlurRawImage = image;
        setup?.Invoke(blur);
        o.SetActive(true);
        return (camera, blur, image);
    }

    [Fact]
    public void One_capture_shows_the_reduced_picture_on_the_raw_image_and_turns_the_layer_off()
    {
        var host = Host();
        var (_, blur, image) = Rig(withImage: true);
        host.Step();

        var shown = image!.RenderTexture!;
        Assert.Same(shown, blur.shownTexture);
        // A shift by two quarters each side, rounding down: 540 would give 135.
        Assert.Equal((Screen.Width >> 2, Screen.Height >> 2), (shown.Width, shown.Height));
        Assert.Equal((RenderTextureFormat.RGB111110Float, FilterMode.Bilinear, 0), (shown.Format, shown.FilterMode, shown.DepthBits));
        Assert.Equal(1f, image.Color.A);
        Assert.False(blur.Enabled);
        // Of the temporaries only the one shown is still out.
        Assert.Equal(1, RenderTexturePool.InUse);

        // The layer has switched itself off, so another frame must leave the shown texture in
        // place.
        host.Step();
        Assert.Same(shown, image.RenderTexture);
    }

    /// <summary>
    /// Zero iterations must still deliver a picture, not leave the image empty.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_picture_reaches_the_raw_image_whatever_the_iterations(int iterations)
    {
        var host = Host();
        var (_, _, image) = Rig(withImage: true, b => b.BlurIterations = iterations);
        host.Step();
        var pixels = image!.RenderTexture!.ReadPixels();
        Assert.Equal(new Color32(0, 255, 0, 255), pixels.Pixels[pixels.Pixels.Length / 2]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camera_s_own_picture_passes_on_unchanged_with_or_without_a_raw_image(bool withImage)
    {
        var host = Host();
        var (camera, _, _) = Rig(withImage);
        var target = new RenderTexture(32, 32);
        camera.TargetTexture = target;
        host.Step();
        // Index 100 in a picture 32 wide is column 4 of row 3, inside the picture and not on its
        // border.
        Assert.Equal(new Color32(0, 255, 0, 255), target.ReadPixels().Pixels[100]);
    }

    [Fact]
    public void Refreshing_every_frame_holds_one_texture_and_a_new_capture_releases_the_old_one()
    {
        var host = Host();
        var (_, blur, image) = Rig(withImage: true, b => b.isAutoRefresh = true);
        for (int i = 0; i < 5; i++) host.Step();
        Assert.True(blur.Enabled);
        // After five captures a single texture is out, so each refresh gave back the one before.
        Assert.Equal(1, RenderTexturePool.InUse);

        var other = new SceneObject("other").Add<CanvasRawImage>();
        blur.isAutoRefresh = false;
        // Sends the next capture to another image; the count staying at 1 shows that the first
        // image's texture was released.
        blur.CopyCameraBlurImage(other);
        host.Step();
        Assert.NotNull(other.RenderTexture);
        Assert.Equal(1, RenderTexturePool.InUse);

        // Destroys the component only, not the camera's object. It has to return its texture and
        // also clear the image, which would otherwise show one that went back to the pool.
        SceneObject.Destroy(blur);
        host.Step();
        Assert.Equal(0, RenderTexturePool.InUse);
        Assert.Null(other.RenderTexture);
    }

    /// <summary>
    /// Shifting a side of 540 by 12 gives 0, so the size has to be held at 1 or more; -3 must not
    /// enlarge the picture beyond the screen.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(-3)]
    public void Reductions_past_the_picture_s_size_or_below_zero_still_give_a_texture(int down)
    {
        var host = Host();
        var (_, _, image) = Rig(withImage: true, b => b.DownSampleNum = down);
        host.Step();
        var shown = image!.RenderTexture!;
        Assert.True(shown.Width >= 1 && shown.Height >= 1);
        Assert.True(shown.Width <= Screen.Width && shown.Height <= Screen.Height);
    }

    [Fact]
    public void Without_its_shader_the_layer_shows_nothing_and_leaves_the_picture_alone()
    {
        var host = Host();
        var (camera, blur, image) = Rig(withImage: true, b => b.m_shr_name = "VOX/None");
        var target = new RenderTexture(8, 8);
        camera.TargetTexture = target;
        host.Step();
        Assert.Null(image!.RenderTexture);
        // Unlike after a capture, the layer stays enabled, as nothing was shown.
        Assert.True(blur.Enabled);
        Assert.Equal(new Color32(0, 255, 0, 255), target.ReadPixels().Pixels[0]);
    }
}
