namespace Platform.Device;

/// <summary>What a window device knows about its screen and graphics; none when headless.</summary>
public interface IDisplayFacts
{
    /// <summary>Dots per inch of the monitor, 0 when the system does not say.</summary>
    float Dpi { get; }

    /// <summary>The monitor's current mode.</summary>
    Resolution CurrentResolution { get; }

    /// <summary>Every mode the monitor offers, as far as the window library tells.</summary>
    Resolution[] Resolutions { get; }

    /// <summary>The graphics device's facts, read once the drawing context exists.</summary>
    GraphicsFacts Graphics { get; }
}
