using System.Numerics;

namespace Platform.Render;

/// <summary>
/// The rendering-quality levels ("Low", "Medium", "High") and the current one, whose settings the properties read
/// and write. The window device honours <see cref="vSyncCount"/> from its next poll; the others are kept for the
/// code that reads them. Colours are drawn without a linear conversion, so the colour space is gamma.
/// </summary>
public static class QualitySettings
{
    static QualityLevel[] levels = DefaultLevels();
    static int current = levels.Length - 1;

    /// <summary>The names of the levels, lowest first.</summary>
    public static string[] names
    {
        get
        {
            var result = new string[levels.Length];
            for (int i = 0; i < levels.Length; i++) result[i] = levels[i].name;
            return result;
        }
    }

    /// <summary>The index of the current level.</summary>
    public static int GetQualityLevel() => current;

    /// <summary>Makes level <paramref name="index"/> (clamped to the levels) current.</summary>
    public static void SetQualityLevel(int index) => current = Math.Clamp(index, 0, levels.Length - 1);

    /// <summary>The current level.</summary>
    public static QualityLevel level => levels[current];

    public static ColorSpace activeColorSpace => ColorSpace.Gamma;

    public static ColorSpace desiredColorSpace => ColorSpace.Gamma;

    public static int asyncUploadBufferSize { get => level.asyncUploadBufferSize; set => level.asyncUploadBufferSize = value; }
    public static int asyncUploadTimeSlice { get => level.asyncUploadTimeSlice; set => level.asyncUploadTimeSlice = value; }
    public static int antiAliasing { get => level.antiAliasing; set => level.antiAliasing = value; }
    public static int maximumLODLevel { get => level.maximumLODLevel; set => level.maximumLODLevel = value; }
    public static int particleRaycastBudget { get => level.particleRaycastBudget; set => level.particleRaycastBudget = value; }
    public static int maxQueuedFrames { get => level.maxQueuedFrames; set => level.maxQueuedFrames = value; }
    public static int pixelLightCount { get => level.pixelLightCount; set => level.pixelLightCount = value; }
    public static int masterTextureLimit { get => level.masterTextureLimit; set => level.masterTextureLimit = value; }
    public static int vSyncCount { get => level.vSyncCount; set => level.vSyncCount = value; }
    public static int shadowCascades { get => level.shadowCascades; set => level.shadowCascades = value; }
    public static float lodBias { get => level.lodBias; set => level.lodBias = value; }
    public static float shadowNearPlaneOffset { get => level.shadowNearPlaneOffset; set => level.shadowNearPlaneOffset = value; }
    public static float shadowDistance { get => level.shadowDistance; set => level.shadowDistance = value; }
    public static float shadowCascade2Split { get => level.shadowCascade2Split; set => level.shadowCascade2Split = value; }
    public static Vector3 shadowCascade4Split { get => level.shadowCascade4Split; set => level.shadowCascade4Split = value; }
    public static bool billboardsFaceCameraPosition { get => level.billboardsFaceCameraPosition; set => level.billboardsFaceCameraPosition = value; }
    public static bool realtimeReflectionProbes { get => level.realtimeReflectionProbes; set => level.realtimeReflectionProbes = value; }
    public static bool softVegetation { get => level.softVegetation; set => level.softVegetation = value; }
    public static ShadowProjection shadowProjection { get => level.shadowProjection; set => level.shadowProjection = value; }
    public static AnisotropicFiltering anisotropicFiltering { get => level.anisotropicFiltering; set => level.anisotropicFiltering = value; }

    /// <summary>Back to the start levels with the highest current (a new engine host).</summary>
    internal static void Reset()
    {
        levels = DefaultLevels();
        current = levels.Length - 1;
    }

    static QualityLevel[] DefaultLevels() =>
    [
        new("Low") { pixelLightCount = 0, shadowCascades = 1, shadowDistance = 15f, lodBias = 0.3f, anisotropicFiltering = AnisotropicFiltering.Disable, particleRaycastBudget = 4 },
        new("Medium") { pixelLightCount = 1, shadowCascades = 1, shadowDistance = 20f, lodBias = 0.7f, particleRaycastBudget = 64 },
        new("High") { pixelLightCount = 2, shadowCascades = 2, shadowDistance = 40f, lodBias = 1f, antiAliasing = 0, particleRaycastBudget = 256 },
    ];
}
