/*
 * Drives a main camera with a CameraBlend through engine steps and checks which CameraShot is live
 * and where the camera ends up. Shot and MainCamera build the scene, the host advances it, and the
 * tests then read position, field of view and blend state. The order of creation matters, because
 * the shot enabled last is the live one.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class CameraRigTests
{
    readonly EngineHost host = new();
    readonly SceneObject rig = new("rig");

    public CameraRigTests() => EngineLog.EchoToConsole = false;

    CameraShot Shot(string name, Vector3 position, float blend, float fov = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(rig.Transform);
        o.Transform.Position = position;
        var s = o.Add<CameraShot>();
        s.BlendSeconds = blend;
        s.FieldOfView = fov;
        return s;
    }

    /// <summary>
    /// Starts at a field of view of 60, which the blend test relies on: half way to the shot's 40
    /// is 50.
    /// </summary>
    static (Camera Camera, CameraBlend Blend) MainCamera(Vector3 at)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = at;
        var c = o.Add<Camera>();
        c.FieldOfView = 60f;
        return (c, o.Add<CameraBlend>());
    }

    [Fact]
    public void The_camera_blends_from_where_it_stands_to_the_live_shot_and_then_sits_on_it()
    {
        var menu = Shot("menu", new Vector3(0, 10, 0), blend: 1f, fov: 40f);
        var (camera, blend) = MainCamera(Vector3.Zero);

        host.Run(31); // half of the one-second blend, eased: exactly half way
        Assert.Same(menu, blend.Shot);
        Assert.True(blend.IsBlending);
        Assert.Equal(5f, camera.Transform.Position.Y, 3);
        Assert.Equal(50f, camera.FieldOfView, 3);

        // That makes 71 steps in all, past the end of the one-second blend, so the position can be
        // compared exactly.
        host.Run(40);
        Assert.False(blend.IsBlending);
        Assert.Equal(new Vector3(0, 10, 0), camera.Transform.Position);
        Assert.Equal(40f, camera.FieldOfView, 3);
    }

    [Fact]
    public void Switching_shots_blends_anew_from_mid_blend_and_a_moving_target_is_followed()
    {
        var target = new SceneObject("aim");
        var fight = Shot("fight", Vector3.Zero, blend: 0f);
        fight.Follow = target.Transform;
        fight.Offset = new Vector3(0, 6, -9);
        // Created after "fight", so it is live first, and 30 steps leave its two-second blend
        // unfinished.
        var menu = Shot("menu", new Vector3(0, 20, 0), blend: 2f);
        var (camera, blend) = MainCamera(Vector3.Zero);
        host.Run(30);
        Assert.Same(menu, blend.Shot);

        // Switching off the live shot hands over to "fight", which sits at its target plus the
        // offset: (1, 0, 50) + (0, 6, -9) = (1, 6, 41).
        menu.SceneObject.SetActive(false);
        target.Transform.Position = new Vector3(1, 0, 50);
        host.Step();
        Assert.Same(fight, blend.Shot);
        Assert.Equal(new Vector3(1, 6, 41), camera.Transform.Position); // a blend of 0 cuts

        target.Transform.Position = new Vector3(0, 0, 60);
        host.Step();
        Assert.Equal(new Vector3(0, 6, 51), camera.Transform.Position);
    }

    [Fact]
    public void Without_a_live_shot_the_camera_stays_and_the_last_enabled_of_two_active_shots_is_live()
    {
        var (camera, blend) = MainCamera(new Vector3(3, 3, 3));
        host.Run(5);
        Assert.Null(blend.Shot);
        Assert.Equal(new Vector3(3, 3, 3), camera.Transform.Position);

        // Both shots bear the same name, so only the order of enabling can tell them apart;
        // disabling the later one makes the earlier live again.
        var a = Shot("same", new Vector3(0, 1, 0), blend: 0f);
        var b = Shot("same", new Vector3(0, 2, 0), blend: 0f);
        Assert.Same(b, CameraShot.Live);
        host.Step();
        Assert.Equal(new Vector3(0, 2, 0), camera.Transform.Position);
        b.Enabled = false;
        Assert.Same(a, CameraShot.Live);
    }

    [Fact]
    public void A_blend_that_ignores_the_time_scale_runs_while_paused_and_one_that_does_not_waits()
    {
        Shot("menu", new Vector3(0, 10, 0), blend: 1f);
        var (camera, blend) = MainCamera(Vector3.Zero);
        var (other, still) = MainCamera(Vector3.Zero);
        blend.IgnoreTimeScale = true;
        // With time stopped, 70 steps complete the one-second blend only on the camera that
        // ignores the scale. The other has begun its blend but gains no time, so it stays at 0.
        EngineTime.TimeScale = 0f;
        try
        {
            host.Run(70);
        }
        finally
        {
            // The scale is static, so it is restored even if a step throws; otherwise it could
            // stay 0 for later tests.
            EngineTime.TimeScale = 1f;
        }
        Assert.Equal(10f, camera.Transform.Position.Y, 4);
        Assert.Equal(0f, other.Transform.Position.Y, 4);
        Assert.True(still.IsBlending);
    }
}
