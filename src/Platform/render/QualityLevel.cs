/*
 * Holds one level's settings as mutable properties that store whatever they are given.
 * QualitySettings keeps an array of these and forwards its static properties to the current one,
 * so a write there changes that level and stays with it across level switches, until Reset builds
 * new levels.
 */
using System.Numerics;

namespace Platform.Render;

/// <summary>One named set of rendering-quality settings.</summary>
public sealed class QualityLevel
{
    public QualityLevel(string name) => this.name = name;

    public string name { get; }
    public int asyncUploadBufferSize { get; set; } = 4;
    public int asyncUploadTimeSlice { get; set; } = 2;

    /// <summary>Samples per pixel of multisampling: 0, 2, 4 or 8.</summary>
    public int antiAliasing { get; set; }

    public int maximumLODLevel { get; set; }
    public int particleRaycastBudget { get; set; } = 256;
    public int maxQueuedFrames { get; set; } = 2;
    public int pixelLightCount { get; set; } = 1;
    public int masterTextureLimit { get; set; }

    /// <summary>Screen refreshes per shown frame: 0 shows at once, 1 waits for each refresh.</summary>
    public int vSyncCount { get; set; }

    public int shadowCascades { get; set; } = 1;
    public float lodBias { get; set; } = 1f;
    public float shadowNearPlaneOffset { get; set; } = 3f;
    /// <summary>
    /// Object initializers run after these defaults, so Low ends with 15 and Medium with 20 in
    /// place of 40.
    /// </summary>
    public float shadowDistance { get; set; } = 40f;
    public float shadowCascade2Split { get; set; } = 1f / 3f;
    public Vector3 shadowCascade4Split { get; set; } = new(0.067f, 0.2f, 0.467f);
    public bool billboardsFaceCameraPosition { get; set; }
    public bool realtimeReflectionProbes { get; set; }
    public bool softVegetation { get; set; }
    public ShadowProjection shadowProjection { get; set; } = ShadowProjection.StableFit;
    /// <summary>
    /// Low overrides this with Disable; Medium and High don't set it, so they start with Enable.
    /// </summary>
    public AnisotropicFiltering anisotropicFiltering { get; set; } = AnisotropicFiltering.Enable;
}
