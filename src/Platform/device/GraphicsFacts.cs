namespace Platform.Device;

/// <summary>
/// Facts of the graphics device as its driver reports them. Without a device every text is empty, every number 0
/// and every flag false: nothing is claimed that was not read.
/// </summary>
public sealed class GraphicsFacts
{
    /// <summary>No device: the neutral values.</summary>
    public static readonly GraphicsFacts None = new();

    public int deviceID { get; init; }
    public string deviceName { get; init; } = "";
    public string deviceVendor { get; init; } = "";
    public int deviceVendorID { get; init; }
    public string deviceVersion { get; init; } = "";

    /// <summary>Graphics memory in megabytes, 0 when the driver does not say.</summary>
    public int memorySize { get; init; }

    /// <summary>The shading language's version as a two-digit level (3.30 gives 33).</summary>
    public int shaderLevel { get; init; }

    public int maxTextureSize { get; init; }
    public NpotSupport npotSupport { get; init; }
    public int supportedRenderTargetCount { get; init; }
    public bool supports3DTextures { get; init; }
    public bool supportsComputeShaders { get; init; }
    public bool supportsImageEffects { get; init; }
    public bool supportsInstancing { get; init; }
    public bool supportsRenderTextures { get; init; }
    public bool supportsRenderToCubemap { get; init; }
    public bool supportsShadows { get; init; }
    public bool supportsSparseTextures { get; init; }

    /// <summary>Bits of the stencil buffer, 0 when there is none or the driver does not say.</summary>
    public int supportsStencil { get; init; }
}
