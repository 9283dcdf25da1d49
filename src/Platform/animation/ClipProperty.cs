namespace Platform.Animation;

/// <summary>What a clip curve drives on its target object: local transform parts or the renderer's main colour.</summary>
public enum ClipProperty
{
    PositionX, PositionY, PositionZ,
    /// <summary>Local Euler angles in degrees.</summary>
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>The main colour of the target's renderer (its own material).</summary>
    ColorR, ColorG, ColorB, ColorA,
}
