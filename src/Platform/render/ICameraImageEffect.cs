namespace Platform.Render;

/// <summary>
/// Receives a camera's finished picture and writes what is shown instead (a blur, a colour change): the camera
/// draws into <c>source</c>, and whatever the effect puts into <c>destination</c> (none: the screen) is what the
/// camera leaves. Effects of one camera run in the order they were added.
/// </summary>
public interface ICameraImageEffect
{
    /// <summary>Turns the camera's picture in <paramref name="source"/> into <paramref name="destination"/> (none: the screen).</summary>
    void RenderImage(RenderTexture source, RenderTexture? destination);
}
