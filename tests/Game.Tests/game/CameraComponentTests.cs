/*
 * Checks four camera components by stepping a host and comparing matrices, textures and positions
 * with values worked out by hand. Woken adds a component to an object that is switched off, so
 * that it starts with its fields set, and Follower uses it to build a follower with its target.
 * ClipX turns a projection into a left or right answer, so mirroring is tested by where a point
 * lands as well as by matrix values. Cameras made with main set carry the main camera tag, through
 * which mirrors and followers find them when they have none of their own.
 */
using System.Numerics;
using static Game.Tests.game.Scenery;

namespace Game.Tests.game;

/// <summary>The camera components headless: aspect, mirror through the projection, rendering into a texture, following.</summary>
[Collection("Engine")]
public class CameraComponentTests
{
    /// <summary>A component set up before its object wakes, as a scene file's values are.</summary>
    static T Woken<T>(SceneObject o, Action<T> setup) where T : Component, new()
    {
        // The earlier active state is put back at the end, so an object that was off stays off and
        // its component does not wake here.
        bool was = o.ActiveSelf;
        o.SetActive(false);
        var c = o.Add<T>();
        setup(c);
        o.SetActive(was);
        return c;
    }

    static Camera NewCamera(string name, bool main = false)
    {
        var o = new SceneObject(name);
        // Tagged before the camera is added, so the camera is the main one from its first moment.
        if (main) o.Tag = Camera.MainCameraTag;
        return o.Add<Camera>();
    }

    /// <summary>
    /// 540 / 960 = 0.5625 and 1920 / 1080 = 1.7777778. An expected value of -1 is a marker: no
    /// aspect may be set and the viewport's own is kept.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0.5625f)]
    [InlineData(1920f, 1080f, 1.7777778f)]
    [InlineData(0f, 960f, -1f)]
    [InlineData(540f, 0f, -1f)]
    public void The_aspect_is_width_over_height_and_a_zero_side_keeps_the_viewport_s(float width, float height, float expected)
    {
        Host();
        var o = new SceneObject("cam");
        o.SetActive(false);
        var camera = o.Add<Camera>();
        var aspect = o.Add<CameraAspect>();
        aspect.width = width;
        aspect.height = height;
        o.SetActive(true);
        float viewport = (float)Screen.Width / Screen.Height;
        Assert.Equal(expected < 0f ? viewport : expected, camera.Aspect, 5);
        Assert.Equal(expected >= 0f, camera.HasAspectSet);
        // M11 depends on the aspect, so an aspect of zero or infinity from a zero side would show
        // here.
        Assert.True(float.IsFinite(camera.ProjectionMatrix.M11));
    }

    /// <summary>Where a world point lands on the camera's picture, x from -1 (left) to 1 (right).</summary>
    static float ClipX(Camera camera, Vector3 world)
    {
        // The clip position has to be divided by W to land in -1 to 1, which works for points in
        // front of the camera; the tests use one at z = 5.
        Assert.True(camera.TryGetViewProjection(camera.Aspect, out var vp));
        var clip = Vector4.Transform(new Vector4(world, 1f), vp);
        return clip.X / clip.W;
    }

    [Fact]
    public void A_mirror_turns_left_and_right_around_and_inverts_culling_only_while_its_camera_draws()
    {
        var host = Host();
        var camera = NewCamera("mirror");
        var mirror = camera.SceneObject.Add<CameraMirror>();
        host.Step();
        // Read after a frame, so despite its name it already holds the mirrored projection. The
        // last assertion compares with it to show that mirroring does not build up from frame to
        // frame.
        var defaults = camera.ProjectionMatrix;
        bool invertedWhileDrawing = false;
        // Samples the culling flag while the camera is drawing; after the step it must be back to
        // normal.
        camera.PreRender += _ => invertedWhileDrawing = FaceCulling.Inverted;
        host.Step();

        Assert.True(camera.HasProjectionSet);
        Assert.True(ClipX(camera, new Vector3(1f, 0f, 5f)) < -0.05f, "a point on the right shows on the left");
        Assert.True(invertedWhileDrawing);
        Assert.False(FaceCulling.Inverted);

        camera.ResetProjectionMatrix();
        var plain = camera.ProjectionMatrix;
        host.Step();
        // With row vectors, a scale of -1 on x multiplied on the right negates clip x and leaves
        // the rest. The plain matrix was read after the reset and before the mirror ran again.
        Assert.Equal(plain * Matrix4x4.CreateScale(-1f, 1f, 1f), camera.ProjectionMatrix);
        Assert.Equal(defaults, camera.ProjectionMatrix);
    }

    [Fact]
    public void With_the_mirror_off_the_camera_keeps_the_engine_s_matrices_every_frame()
    {
        var host = Host();
        var camera = NewCamera("mirror");
        var mirror = camera.SceneObject.Add<CameraMirror>();
        mirror.useMirror = false;
        // Both matrices are overridden with odd values on purpose: with useMirror off the
        // component still resets them, so neither override survives the frames.
        camera.ProjectionMatrix = Matrix4x4.CreateScale(3f);
        camera.WorldToCameraMatrix = Matrix4x4.CreateTranslation(1f, 2f, 3f);
        bool inverted = false;
        // Gathers with |=, so an inversion in any one of the three frames is kept.
        camera.PreRender += _ => inverted |= FaceCulling.Inverted;
        Frames(host, 3);
        Assert.False(camera.HasProjectionSet);
        Assert.False(camera.HasWorldToCameraSet);
        Assert.False(inverted);
        Assert.True(ClipX(camera, new Vector3(1f, 0f, 5f)) > 0.05f);
    }

    [Fact]
    public void A_mirror_without_a_camera_of_its_own_mirrors_the_main_one_and_disabling_it_gives_the_picture_back()
    {
        var host = Host();
        var main = NewCamera("main", main: true);
        // This object has no camera, so the mirror has to fall back on the one tagged as main.
        var mirror = new SceneObject("mirror").Add<CameraMirror>();
        Frames(host, 2);
        Assert.Same(main, mirror.mirroredCamera);
        Assert.True(ClipX(main, new Vector3(1f, 0f, 5f)) < 0f);
        mirror.Disable();
        // Another frame is drawn with the mirror off, to show that the projection is released and
        // stays so.
        host.Step();
        Assert.False(main.HasProjectionSet);
        Assert.True(ClipX(main, new Vector3(1f, 0f, 5f)) > 0f);
    }

    [Fact]
    public void A_render_texture_camera_hands_its_texture_out_and_sprites_keep_the_first_snapshot_until_reset()
    {
        var host = Host();
        var camera = NewCamera("Film");
        camera.BackgroundColor = new Color(1f, 0f, 0f);
        var quad = new SceneObject("quad").Add<MeshRenderer>();
        var image = new SceneObject("image").Add<CanvasRawImage>();
        var sprite = new SceneObject("sprite").Add<SpriteRenderer>();
        var film = Woken<CameraRenderTexture>(camera.SceneObject, f =>
        {
            f.textureSize = new Point(64, 32);
            f.targetRenderer = [quad];
            f.targetRawImage = [image];
            f.targetSprite = [sprite];
        });
        host.Step();

        var rt = film.renderTexture!;
        Assert.Equal((64, 32, 24, TextureWrapMode.Clamp), (rt.Width, rt.Height, rt.DepthBits, rt.WrapMode));
        // The texture is named after the camera's object, "Film", with "_Shot" added.
        Assert.Equal("Film_Shot", rt.Name);
        Assert.Same(rt, camera.TargetTexture);
        Assert.Same(rt, quad.SharedMaterial!.MainRenderTexture);
        Assert.Same(rt, image.RenderTexture);
        var first = sprite.Sprite!;
        // The index is x + y × width, here pixel (10, 10) of a picture 64 wide.
        Assert.Equal(new Color32(255, 0, 0, 255), first.Texture.Pixels[10 + 10 * 64]);
        Assert.Equal(new Vector2(0.5f, 0.5f), first.Pivot);

        camera.BackgroundColor = new Color(0f, 0f, 1f);
        // The quad and the raw image share the live texture, but the sprite holds copied pixels,
        // so it stays red after the background turns blue.
        Frames(host, 3);
        Assert.Same(first, sprite.Sprite);
        // Asking for a sprite directly takes a new snapshot, which has the blue of the latest
        // frame.
        Assert.Equal(new Color32(0, 0, 255, 255), film.ToSprite()!.Texture.Pixels[10 + 10 * 64]);

        // Replaces the texture and the sprite's snapshot, and must hand the new texture on to the
        // image, which would otherwise keep the old one.
        film.ResetSize();
        Assert.NotSame(rt, film.renderTexture);
        Assert.NotSame(first, sprite.Sprite);
        Assert.Same(film.renderTexture, image.RenderTexture);
        // Reading pixels needs an active render texture; none may be left set afterwards.
        Assert.Null(RenderTexture.Active);
    }

    [Fact]
    public void A_shot_draws_the_camera_once_and_a_zero_size_gives_a_one_pixel_texture()
    {
        var host = Host();
        var camera = NewCamera("Film");
        // Both sides are raised from 0 to 1, as a texture cannot be empty.
        var film = Woken<CameraRenderTexture>(camera.SceneObject, f => f.textureSize = new Point(0, 0));
        host.Step();
        Assert.Equal((1, 1), (film.renderTexture!.Width, film.renderTexture.Height));

        camera.Enabled = false;
        int drawn = 0;
        // Subscribed after the first frame and with the camera off, so the count starts at 0 and
        // the next step adds nothing.
        camera.PreCull += _ => drawn++;
        host.Step();
        // Switches the camera on for one drawing. Of the four frames that follow only one is
        // drawn, and then the camera is off again.
        film.Shot();
        Assert.True(camera.Enabled);
        Frames(host, 4);
        Assert.False(camera.Enabled);
        Assert.Equal(1, drawn);
    }

    /// <summary>
    /// The target is placed and turned before the follower wakes, and the follower starts at the
    /// origin. The target is returned so that a test can destroy it.
    /// </summary>
    static (FollowTarget follow, Transform target) Follower(Vector3 targetAt, Quaternion targetTurn)
    {
        var target = new SceneObject("target").Transform;
        target.Position = targetAt;
        target.Rotation = targetTurn;
        var follow = Woken<FollowTarget>(new SceneObject("follower"), f => f.target = target);
        return (follow, target);
    }

    /// <summary>
    /// For World the target (3, 2, 0) plus the offset (1, 0, 1) gives (4, 2, 1); None leaves the
    /// follower at the origin.
    /// </summary>
    public static TheoryData<FollowTarget.PosType, Vector3> Positions => new()
    {
        { FollowTarget.PosType.World, new Vector3(4f, 2f, 1f) },
        // The offset (1, 0, 0) turned a quarter about the vertical points along -z.
        { FollowTarget.PosType.Relative, new Vector3(3f, 2f, -1f) },
        { FollowTarget.PosType.None, new Vector3(0f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void The_position_follows_the_target_plus_the_offset_in_world_or_target_axes(FollowTarget.PosType type, Vector3 expected)
    {
        var host = Host();
        var (follow, _) = Follower(new Vector3(3f, 2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        follow.posType = type;
        // World gets an offset with a z part; Relative keeps to the x axis, so the effect of the
        // quarter turn is easy to see.
        follow.offsetPos = type == FollowTarget.PosType.World ? new Vector3(1f, 0f, 1f) : new Vector3(1f, 0f, 0f);
        host.Step();
        AssertNear(expected, follow.Transform.Position);
    }

    [Fact]
    public void Smoothing_moves_by_frame_time_times_speed_and_a_reset_lands_exactly_keeping_the_speed()
    {
        var host = Host();
        var (follow, _) = Follower(new Vector3(10f, 0f, 0f), Quaternion.Identity);
        follow.speedMove = 5f;
        host.Step();
        // 0.1 s × 5: half the way.
        AssertNear(new Vector3(5f, 0f, 0f), follow.Transform.Position);
        follow.offsetPos = new Vector3(0f, 1f, 0f);
        // No frame is stepped here: Reset itself moves the follower to the target plus the new
        // offset, 10 + 0 and 0 + 1, past the smoothing.
        follow.Reset();
        AssertNear(new Vector3(10f, 1f, 0f), follow.Transform.Position);
        Assert.Equal(5f, follow.speedMove);

        // A speed so high that the factor passes 1 lands on the point, never beyond it.
        follow.speedMove = 1000f;
        // One unit is left to go, from y = 1 to 0. The factor 0.1 × 1000 = 100 has to be cut to 1,
        // or y would end at 1 - 100 = -99.
        follow.offsetPos = Vector3.Zero;
        host.Step();
        AssertNear(new Vector3(10f, 0f, 0f), follow.Transform.Position);
    }

    /// <summary>
    /// When asked, the camera at (1, 5, -3) plus the offset (0, 0, 2) gives (1, 5, -1); otherwise
    /// the follower stays at the origin.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_target_it_follows_the_main_camera_only_when_asked(bool isCameraTarget)
    {
        var host = Host();
        var main = NewCamera("main", main: true);
        main.Transform.Position = new Vector3(1f, 5f, -3f);
        var follow = new SceneObject("follower").Add<FollowTarget>();
        follow.isCameraTarget = isCameraTarget;
        follow.offsetPos = new Vector3(0f, 0f, 2f);
        host.Step();
        AssertNear(isCameraTarget ? new Vector3(1f, 5f, -1f) : Vector3.Zero, follow.Transform.Position);
    }

    [Fact]
    public void A_target_that_goes_hands_over_to_the_main_camera()
    {
        var host = Host();
        var main = NewCamera("main", main: true);
        main.Transform.Position = new Vector3(0f, 9f, 0f);
        var (follow, target) = Follower(new Vector3(2f, 0f, 0f), Quaternion.Identity);
        host.Step();
        // While its own target lives the follower ignores the main camera, although one exists.
        AssertNear(new Vector3(2f, 0f, 0f), follow.Transform.Position);
        // isCameraTarget is not set here, so the handover rests on its default value.
        SceneObject.Destroy(target.SceneObject);
        Frames(host, 2);
        AssertNear(new Vector3(0f, 9f, 0f), follow.Transform.Position);
    }

    [Fact]
    public void Billboards_look_at_the_target_the_upright_one_turning_about_the_vertical_only()
    {
        var host = Host();
        var (look, _) = Follower(new Vector3(0f, 5f, 5f), Quaternion.Identity);
        // With no position following, the billboards stay at the origin, so the direction to the
        // target is simply its position.
        look.posType = FollowTarget.PosType.None;
        look.angleType = FollowTarget.AngleType.Billboard;
        var (upright, _) = Follower(new Vector3(0f, 5f, 5f), Quaternion.Identity);
        upright.posType = FollowTarget.PosType.None;
        upright.angleType = FollowTarget.AngleType.Billboard_Y;
        var (copy, _) = Follower(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
        copy.posType = FollowTarget.PosType.None;
        copy.angleType = FollowTarget.AngleType.TargetRotation;
        host.Step();
        // The direction (0, 5, 5) normalised is about (0, 0.707, 0.707), so this billboard tilts
        // upward.
        AssertNear(Vector3.Normalize(new Vector3(0f, 1f, 1f)), look.Transform.Forward);
        // The height is dropped first, leaving (0, 0, 5), so the upright one looks level.
        AssertNear(new Vector3(0f, 0f, 1f), upright.Transform.Forward);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), copy.Transform.Rotation);
    }

    [Fact]
    public void An_object_standing_on_its_target_looks_nowhere_new_and_never_gets_NaN()
    {
        var host = Host();
        var (follow, _) = Follower(new Vector3(1f, 1f, 1f), Quaternion.Identity);
        // With no offset the follower lands on its target, so the direction to look in has zero
        // length, and normalising that would give NaN.
        follow.angleType = FollowTarget.AngleType.Billboard;
        Frames(host, 2);
        var r = follow.Transform.Rotation;
        Assert.False(float.IsNaN(r.X) || float.IsNaN(r.W));
        AssertNear(new Vector3(1f, 1f, 1f), follow.Transform.Position);
    }

    /// <summary>
    /// Steps one frame at a time, so camera events and component updates happen in every frame.
    /// </summary>
    static void Frames(EngineHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Step();
    }

    /// <summary>
    /// Compares the distance between the points, not their single components, and allows 0.0001 for
    /// rounding. A NaN fails too, as no comparison with it is true.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);
}
