namespace Platform.Device;

/// <summary>A screen mode: its size in pixels and its refresh rate in hertz (0 when the system does not say).</summary>
public readonly record struct Resolution(int width, int height, int refreshRate)
{
    public override string ToString() => width + " x " + height + " @ " + refreshRate + "Hz";
}
