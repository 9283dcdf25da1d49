namespace Platform.Render;

/// <summary>The colour space lighting is computed in.</summary>
public enum ColorSpace
{
    Uninitialized,
    Gamma,
    Linear,
}
