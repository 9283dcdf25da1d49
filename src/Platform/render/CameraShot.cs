using System.Numerics;

namespace Platform.Render;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// One named camera of a camera rig: where the main camera stands and looks while this shot is live. The live
/// shot is the active, enabled one enabled last; a <see cref="CameraBlend"/> on the main camera moves there.
/// A shot stands where its object stands, or follows a target at a fixed offset, and looks along its object's
/// forward.
/// </summary>
public sealed class CameraShot : Component
{
    internal static readonly ComponentRegistry<CameraShot> Registry = new();

    /// <summary>The object the shot follows; none: the shot stays where its own object is.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The shot's position relative to <see cref="Follow"/>, in world axes.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The vertical field of view the camera takes, in degrees; 0 keeps the camera's own.</summary>
    public float FieldOfView { get; set; }

    /// <summary>Seconds the camera takes to blend into this shot; 0 cuts.</summary>
    public float BlendSeconds { get; set; } = 0.8f;

    /// <summary>The live shot, or none while no shot is active.</summary>
    public static CameraShot? Live
    {
        get
        {
            var list = Registry.Items;
            for (int i = list.Count - 1; i >= 0; i--)
                if (list[i].IsActiveAndEnabled) return list[i];
            return null;
        }
    }

    /// <summary>Where the camera stands in this shot.</summary>
    public Vector3 Position => Follow != null ? Follow.Position + Offset : Transform.Position;

    /// <summary>How the camera is turned in this shot.</summary>
    public Quaternion Rotation => Transform.Rotation;

    protected override void OnEnabled() => Registry.Add(this);

    protected override void OnDisabled() => Registry.Remove(this);
}
