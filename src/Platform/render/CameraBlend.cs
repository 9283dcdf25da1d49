using System.Numerics;

namespace Platform.Render;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// The camera rig's blend on the main camera: once per frame, after all per-frame work, it puts its camera on
/// the live <see cref="CameraShot"/>. When the live shot changes it blends from where the camera stands to the new
/// shot over the shot's blend time (eased in and out), following the shot while it moves. Without a live shot the
/// camera stays where it is.
/// </summary>
public sealed class CameraBlend : Component
{
    CameraShot? shot;
    Vector3 fromPosition;
    Quaternion fromRotation = Quaternion.Identity;
    float fromFieldOfView;
    float elapsed;
    float duration;

    /// <summary>Blends in real time, so they run on while the game is paused (time scale 0).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The shot the camera is on or blending into; none before the first.</summary>
    public CameraShot? Shot => shot;

    /// <summary>True while a blend into <see cref="Shot"/> has not ended.</summary>
    public bool IsBlending => shot != null && elapsed < duration;

    protected override void LateTick()
    {
        var live = CameraShot.Live;
        if (live == null) return;
        var camera = Get<Camera>();
        var t = Transform;
        if (!ReferenceEquals(live, shot))
        {
            shot = live;
            fromPosition = t.Position;
            fromRotation = t.Rotation;
            fromFieldOfView = camera?.FieldOfView ?? 0f;
            elapsed = 0f;
            duration = Math.Max(0f, live.BlendSeconds);
        }
        else
        {
            elapsed += IgnoreTimeScale ? EngineTime.UnscaledDeltaTime : EngineTime.DeltaTime;
        }
        float k = duration <= 0f ? 1f : Ease(Math.Clamp(elapsed / duration, 0f, 1f));
        t.Position = Vector3.Lerp(fromPosition, live.Position, k);
        t.Rotation = Quaternion.Normalize(Quaternion.Slerp(fromRotation, live.Rotation, k));
        if (camera != null && live.FieldOfView > 0f)
            camera.FieldOfView = fromFieldOfView + (live.FieldOfView - fromFieldOfView) * k;
    }

    /// <summary>Slow at both ends.</summary>
    static float Ease(float x) => x * x * (3f - 2f * x);
}
