namespace Platform.Canvas;

/// <summary>What a size fitter does on one axis.</summary>
public enum SizeFit
{
    /// <summary>Leaves the size alone.</summary>
    Unconstrained,
    /// <summary>Gives the rectangle the size its object would like (its layout group's, its text's, its sprite's).</summary>
    PreferredSize,
}
