using System.Numerics;

namespace Platform.Render;

using Platform.Core;

/// <summary>The camera's settable aspect and matrices, and what it tells listeners around its drawing.</summary>
public sealed partial class Camera
{
    readonly List<ICameraImageEffect> imageEffects = new();
    readonly List<ICameraImageEffect> running = new();
    float aspectSet = float.NaN;
    Matrix4x4 projectionSet;
    bool projectionIsSet;
    Matrix4x4 worldToCameraSet;
    bool worldToCameraIsSet;

    /// <summary>Just before the camera picks what it sees (its matrices may still change).</summary>
    public event Action<Camera>? PreCull;

    /// <summary>Just before the camera draws.</summary>
    public event Action<Camera>? PreRender;

    /// <summary>Just after the camera drew, before its image effects.</summary>
    public event Action<Camera>? PostRender;

    /// <summary>Whether <see cref="Aspect"/> was set rather than taken from the viewport.</summary>
    public bool HasAspectSet => !float.IsNaN(aspectSet);

    /// <summary>Goes back to the viewport's own width over height.</summary>
    public void ResetAspect() => aspectSet = float.NaN;

    /// <summary>Whether the projection was set rather than made from the camera's numbers.</summary>
    public bool HasProjectionSet => projectionIsSet;

    /// <summary>
    /// Camera to clip space (row vectors, left-handed; clip z runs 0 at the near clip to w at the far one): the one
    /// set, else the engine's own from the field of view or orthographic size, <see cref="Aspect"/> and the clips.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (projectionIsSet) return projectionSet;
            return TryGetDefaultProjection(Aspect, out var p) ? p : Matrix4x4.Identity;
        }
        set
        {
            projectionSet = value;
            projectionIsSet = true;
        }
    }

    /// <summary>Goes back to the projection made from the camera's numbers.</summary>
    public void ResetProjectionMatrix() => projectionIsSet = false;

    /// <summary>Whether the world-to-camera matrix was set rather than taken from the transform.</summary>
    public bool HasWorldToCameraSet => worldToCameraIsSet;

    /// <summary>Goes back to the world-to-camera matrix of the camera's transform.</summary>
    public void ResetWorldToCameraMatrix() => worldToCameraIsSet = false;

    /// <summary>Adds an effect that receives the camera's picture; adding one twice keeps one.</summary>
    public void AddImageEffect(ICameraImageEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (!imageEffects.Contains(effect)) imageEffects.Add(effect);
    }

    /// <summary>Removes an effect; one not added is ignored.</summary>
    public void RemoveImageEffect(ICameraImageEffect effect) => imageEffects.Remove(effect);

    /// <summary>How many image effects receive the camera's picture.</summary>
    public int ImageEffectCount => imageEffects.Count;

    /// <summary>Tells listeners the camera is about to cull (the drawing's first step; the device and headless drawing call it).</summary>
    public void FirePreCull() => Fire(PreCull, "pre-cull");

    /// <summary>Tells listeners the camera is about to draw.</summary>
    public void FirePreRender() => Fire(PreRender, "pre-render");

    /// <summary>Tells listeners the camera has drawn.</summary>
    public void FirePostRender() => Fire(PostRender, "post-render");

    /// <summary>
    /// Runs the image effects over the picture in <paramref name="source"/> into <paramref name="destination"/> (none:
    /// the screen), chaining through pool temporaries when there are several. A throwing effect is logged and the
    /// picture passes on unchanged.
    /// </summary>
    public void RunImageEffects(RenderTexture source, RenderTexture? destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        // An effect may remove itself (or another) while it runs; the ones listed when the picture was drawn all run.
        running.Clear();
        running.AddRange(imageEffects);
        var from = source;
        for (int i = 0; i < running.Count; i++)
        {
            bool last = i == running.Count - 1;
            var into = last ? destination : RenderTexturePool.Get(source.Width, source.Height, 0, source.Format);
            try
            {
                running[i].RenderImage(from, into);
            }
            catch (Exception e)
            {
                EngineLog.Exception("image effect of camera '" + Name + "': ", e);
                RenderTargets.Blit(from, into);
            }
            if (!ReferenceEquals(from, source)) RenderTexturePool.Release(from);
            if (into != null) from = into;
        }
        running.Clear();
    }

    bool TryGetDefaultProjection(float aspect, out Matrix4x4 projection)
    {
        projection = Matrix4x4.Identity;
        float near = MathF.Max(NearClip, 1e-3f);
        float far = MathF.Max(FarClip, near + 1e-3f);
        if (!(aspect > 0f) || !float.IsFinite(aspect) || !(far > near) || !float.IsFinite(far)) return false;
        if (Orthographic)
        {
            float height = 2f * OrthographicSize;
            if (height == 0f || !float.IsFinite(height)) return false;
            projection = Matrix4x4.CreateOrthographicLeftHanded(height * aspect, height, near, far);
        }
        else projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * (MathF.PI / 180f), aspect, near, far);
        return true;
    }

    void Fire(Action<Camera>? listeners, string what)
    {
        if (listeners == null) return;
        try
        {
            listeners(this);
        }
        catch (Exception e)
        {
            EngineLog.Exception(what + " listener of camera '" + Name + "': ", e);
        }
    }
}
