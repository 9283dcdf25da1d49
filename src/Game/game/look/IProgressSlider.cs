/// <summary>The loading bar's value, 0 to 1: what the loading screen needs of a slider.</summary>
public interface IProgressSlider
{
    /// <summary>The bar's value, kept within 0 and 1.</summary>
    float value { get; set; }
}
