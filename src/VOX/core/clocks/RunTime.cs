namespace VOX;

/// <summary>A clock: current time and the last step, in seconds, as float and double.</summary>
public interface RunTime
{
    float time { get; }

    /// <summary>The time that passed during the clock's last step.</summary>
    float deltaTime { get; }

    double time64 { get; }

    double deltaTime64 { get; }
}
