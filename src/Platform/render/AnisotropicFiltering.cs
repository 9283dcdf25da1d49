namespace Platform.Render;

/// <summary>Whether textures are filtered anisotropically.</summary>
public enum AnisotropicFiltering
{
    Disable,
    Enable,
    ForceEnable,
}
