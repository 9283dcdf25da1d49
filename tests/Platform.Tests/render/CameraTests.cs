/*
 * Checks how a camera maps points between world, screen and viewport, and which camera counts as
 * Camera.Main. The constructor sets a screen of 540 by 960, so expected pixels can be worked out
 * by hand. Screen points start at the bottom left with Y going up, and their Z is the depth in
 * front of the camera. The screen size is static, so Dispose puts the headless size back.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class CameraTests : IDisposable
{
    /// <summary>
    /// Creating a host drops the cameras of earlier tests, without which a leftover tagged camera
    /// could be returned as Camera.Main.
    /// </summary>
    readonly EngineHost host = new();

    public CameraTests()
    {
        EngineLog.EchoToConsole = false;
        Screen.SetSize(540, 960);
    }

    public void Dispose() => Screen.SetSize(Screen.HeadlessWidth, Screen.HeadlessHeight);

    static Camera Make(Vector3 position, Vector3 euler, bool ortho = false)
    {
        var o = new SceneObject("cam");
        o.Transform.Position = position;
        o.Transform.LocalEulerAngles = euler;
        var c = o.Add<Camera>();
        c.Orthographic = ortho;
        return c;
    }

    [Fact]
    public void A_point_ahead_lands_in_the_middle_and_right_and_up_go_right_and_up_on_screen()
    {
        var c = Make(Vector3.Zero, Vector3.Zero);
        var mid = c.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        AssertNear(new Vector3(270f, 480f, 10f), mid);
        var right = c.WorldToScreenPoint(new Vector3(1f, 0f, 10f));
        var up = c.WorldToScreenPoint(new Vector3(0f, 1f, 10f));
        Assert.True(right.X > mid.X);
        Assert.True(up.Y > mid.Y);
        // Farther along +Z means nearer the middle.
        var farRight = c.WorldToScreenPoint(new Vector3(1f, 0f, 20f));
        Assert.True(farRight.X < right.X && farRight.X > mid.X);
    }

    /// <summary>
    /// Half of 90 degrees is 45, whose tangent is 1, so at depth 5 the view reaches 5 up, the top
    /// edge at 960. Sideways it reaches 5 * 540 / 960 = 2.8125, the right edge at 540.
    /// </summary>
    [Fact]
    public void The_vertical_field_of_view_spans_the_screen_height()
    {
        var c = Make(Vector3.Zero, Vector3.Zero);
        c.FieldOfView = 90f;
        var top = c.WorldToScreenPoint(new Vector3(0f, 5f, 5f));
        Assert.Equal(960f, top.Y, 2);
        var rightEdge = c.WorldToScreenPoint(new Vector3(5f * 540f / 960f, 0f, 5f));
        Assert.Equal(540f, rightEdge.X, 2);
    }

    /// <summary>
    /// A size of 5 puts height 5 on the top edge at depth 3 and at depth 300 alike. The width still
    /// follows the aspect, so x = -2.8125 lands on the left edge.
    /// </summary>
    [Fact]
    public void Orthographic_size_is_half_the_view_height_whatever_the_distance()
    {
        var c = Make(Vector3.Zero, Vector3.Zero, ortho: true);
        c.OrthographicSize = 5f;
        Assert.Equal(960f, c.WorldToScreenPoint(new Vector3(0f, 5f, 3f)).Y, 2);
        Assert.Equal(960f, c.WorldToScreenPoint(new Vector3(0f, 5f, 300f)).Y, 2);
        Assert.Equal(0f, c.WorldToScreenPoint(new Vector3(-5f * 540f / 960f, 0f, 3f)).X, 2);
    }

    /// <summary>
    /// Each row gives the projection, camera position, Euler angles in degrees and a world point
    /// that lies in front of that camera.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, Vector3> Poses => new()
    {
        { false, Vector3.Zero, Vector3.Zero, new Vector3(1f, 2f, 8f) },
        { false, new Vector3(0f, 10f, -6f), new Vector3(50f, 0f, 0f), new Vector3(-2f, 0f, 3f) },
        { false, new Vector3(3f, 1f, 2f), new Vector3(10f, 135f, 20f), new Vector3(1f, 1f, -4f) },
        { true, new Vector3(0f, 10f, -6f), new Vector3(50f, 30f, 0f), new Vector3(-2f, 0f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_points_map_back_to_the_world_points_they_came_from(bool ortho, Vector3 position, Vector3 euler, Vector3 world)
    {
        var c = Make(position, euler, ortho);
        var s = c.WorldToScreenPoint(world);
        Assert.True(s.Z > 0f);
        // The depth kept in s.Z picks the one world point out of all those that share the pixel;
        // the ray below gets only X and Y.
        AssertNear(world, c.ScreenToWorldPoint(s));
        var ray = c.ScreenPointToRay(new Vector2(s.X, s.Y));
        // The ray starts on the near plane and passes through the point.
        Assert.Equal(c.NearClip, c.WorldToScreenPoint(ray.Origin).Z, 3);
        // The dot product is the distance along the ray to the spot nearest the point, provided
        // Direction has unit length. If the ray passes through the point, that spot is the point
        // itself.
        var along = ray.GetPoint(Vector3.Dot(world - ray.Origin, ray.Direction));
        AssertNear(world, along);
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        // A yaw of 90 degrees turns the view from +Z to +X, so x = 5 is 5 ahead and x = -5 is
        // behind.
        var c = Make(Vector3.Zero, new Vector3(0f, 90f, 0f));
        Assert.True(c.WorldToScreenPoint(new Vector3(-5f, 0f, 0f)).Z < 0f);
        Assert.Equal(5f, c.WorldToScreenPoint(new Vector3(5f, 0f, 0f)).Z, 4);
    }

    [Fact]
    public void The_viewport_rectangle_confines_screen_points_and_sets_the_aspect()
    {
        var c = Make(Vector3.Zero, Vector3.Zero);
        // The rectangle is given in fractions of the screen: half of 540 is 270 and half of 960 is
        // 480. The middle is then 270 + 135 = 405 across and 240 up, while viewport coordinates
        // stay relative to the rectangle and give 0.5.
        c.ViewportRect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        Assert.Equal(new Rect(270f, 0f, 270f, 480f), c.PixelRect);
        Assert.Equal(270f / 480f, c.Aspect, 5);
        var mid = c.WorldToScreenPoint(new Vector3(0f, 0f, 4f));
        Assert.Equal(405f, mid.X, 3);
        Assert.Equal(240f, mid.Y, 3);
        Assert.Equal(new Vector3(0.5f, 0.5f, 4f), c.WorldToViewportPoint(new Vector3(0f, 0f, 4f)));
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_as_main()
    {
        var untagged = Make(Vector3.Zero, Vector3.Zero);
        Assert.Null(Camera.Main);
        var first = Make(Vector3.Zero, Vector3.Zero);
        first.SceneObject.Tag = Camera.MainCameraTag;
        var second = Make(Vector3.Zero, Vector3.Zero);
        second.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Deactivating the object takes its camera out of the choice just as disabling the
        // component does.
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        first.Enabled = true;
        Assert.Same(first, Camera.Main);
        Assert.NotNull(untagged);
    }

    [Fact]
    public void A_new_engine_host_forgets_the_cameras_of_the_old_world()
    {
        var c = Make(Vector3.Zero, Vector3.Zero);
        c.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(c, Camera.Main);
        // Constructing the host is what clears the list of cameras, so the instance itself is not
        // needed.
        _ = new EngineHost();
        Assert.Null(Camera.Main);
        Assert.Empty(Camera.AllEnabled);
    }

    /// <summary>
    /// Allows for float rounding by the distance over all three axes together, not axis by axis.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", got " + actual);
}
