/*
 * Checks how a camera fills a render texture, first with no device installed and then with a fake
 * one. The constructor aims a red camera at a small target; the tests then step the host or call
 * RenderToTarget and compare the pixels read back. RenderTargets.Device is static, so Dispose
 * clears it and the device installed by one test cannot reach the next. The shared "Engine"
 * collection keeps xUnit from running these tests in parallel with others that use the same global
 * state.
 */
using Platform.Tests.runtime;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public sealed class RenderTextureTests : IDisposable
{
    readonly EngineHost host = new();
    readonly Camera camera;
    /// <summary>
    /// 4 x 3 gives 12 pixels, so the indices used below must stay within 0 to 11.
    /// </summary>
    readonly RenderTexture target = new(4, 3, 24, "shot");

    public RenderTextureTests()
    {
        camera = new SceneObject("cam").Add<Camera>();
        // The alpha of 0.2 matters: an opaque target must still read back 255, which a background
        // alpha of 1 could not show.
        camera.BackgroundColor = new Color(1f, 0f, 0f, 0.2f);
        camera.TargetTexture = target;
    }

    public void Dispose() => RenderTargets.Device = null;

    static readonly Color32 Red = new(255, 0, 0, 255);

    [Fact]
    public void Headless_a_camera_s_frame_fills_its_target_with_its_opaque_background()
    {
        Assert.Equal(default, target.ReadPixels().Pixels[0]);
        host.Step();
        var shot = target.ReadPixels();
        Assert.All(shot.Pixels, p => Assert.Equal(Red, p));
        Assert.Equal("shot", shot.Name);
    }

    [Fact]
    public void Headless_a_transparent_target_keeps_the_background_s_alpha()
    {
        target.Transparent = true;
        camera.BackgroundColor = new Color(1f, 0f, 0f, 0f);
        host.Step();
        Assert.Equal(new Color32(255, 0, 0, 0), target.ReadPixels().Pixels[7]);
    }

    [Fact]
    public void The_deeper_camera_draws_last_and_depth_only_cameras_leave_the_colour()
    {
        var second = new SceneObject("second").Add<Camera>();
        second.BackgroundColor = Color.Blue;
        second.TargetTexture = target;
        // Lower depths draw first, so blue is laid down and the red camera, whose depth is left
        // alone, then clears over it.
        second.Depth = -1;
        host.Step();
        Assert.Equal(Red, target.ReadPixels().Pixels[5]);

        // The red camera still draws last, but now clears depth only, so the blue beneath it
        // survives.
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        host.Step();
        Assert.Equal(new Color32(0, 0, 255, 255), target.ReadPixels().Pixels[5]);
    }

    [Fact]
    public void A_disabled_camera_draws_only_when_told_to()
    {
        camera.Enabled = false;
        host.Step();
        Assert.Equal(default, target.ReadPixels().Pixels[0]);
        Assert.True(camera.RenderToTarget());
        Assert.Equal(Red, target.ReadPixels().Pixels[0]);
        // A camera without a target texture has nothing to draw into and reports false.
        Assert.False(new SceneObject("other").Add<Camera>().RenderToTarget());
    }

    [Fact]
    public void Reading_into_a_texture_clips_to_both_and_takes_the_texture_s_format()
    {
        camera.RenderToTarget();
        var into = TextureFormats.Create(3, 3, TextureFormat.Alpha8);
        target.ReadPixels(new Rect(1, 1, 10, 10), into, 1, 0);
        // The 3 x 2 pixels right of and above (1, 1) land at (1, 0) and are cut at the texture's right edge.
        Assert.Equal(new Color32(255, 255, 255, 0), into.Pixels[0]);
        // Column 1 is the first one copied. Alpha8 keeps only alpha, so the opaque red arrives as
        // white with alpha 255.
        Assert.Equal(new Color32(255, 255, 255, 255), into.Pixels[1]);
        Assert.Equal(new Color32(255, 255, 255, 255), into.Pixels[2 + 1 * 3]);
        // Only rows 0 and 1 were written, so row 2 keeps its initial alpha of 0.
        Assert.Equal(new Color32(255, 255, 255, 0), into.Pixels[1 + 2 * 3]);
    }

    [Fact]
    public void Releasing_drops_the_headless_contents()
    {
        camera.RenderToTarget();
        target.Release();
        Assert.Equal(default, target.ReadPixels().Pixels[0]);
    }

    [Fact]
    public void With_a_device_drawing_and_reading_go_to_it_and_the_frame_draws_nothing_itself()
    {
        var device = new FakeDevice();
        RenderTargets.Device = device;
        host.Step();
        // With a device installed, stepping the host must not render the camera; only the explicit
        // call below reaches the device.
        Assert.Empty(device.Rendered);
        camera.RenderToTarget();
        Assert.Equal(new[] { "cam" }, device.Rendered);
        // The nines come from FakeDevice.ReadPixels, which proves the read went to the device.
        // Index 11 is the last pixel, so the whole array was filled.
        Assert.Equal(new Color32(9, 9, 9, 9), target.ReadPixels().Pixels[11]);
        target.Release();
        Assert.Equal(1, device.Released);
    }

    [Fact]
    public void Sizes_and_depths_are_checked()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(4, 4, 8));
    }

    sealed class FakeDevice : IRenderTargetDevice
    {
        public readonly List<string> Rendered = new();
        public int Released;

        public void RenderCamera(Camera camera, RenderTexture target) => Rendered.Add(camera.SceneObject.Name);

        public void ReadPixels(RenderTexture source, Color32[] into) => Array.Fill(into, new Color32(9, 9, 9, 9));

        public void Release(RenderTexture texture) => Released++;
    }
}
