using System.Numerics;

namespace Platform.Input;

/// <summary>What a sensor (compass, gyroscope, location service) reports; a device without it reports it off and zero.</summary>
public sealed class SensorState
{
    /// <summary>Whether the sensor is running.</summary>
    public bool enabled { get; init; }

    /// <summary>The sensor's last reading.</summary>
    public Vector3 value { get; init; }

    /// <summary>Seconds since start-up of the last reading.</summary>
    public double timestamp { get; init; }

    /// <summary>A sensor that is not there.</summary>
    public static readonly SensorState Absent = new();
}
