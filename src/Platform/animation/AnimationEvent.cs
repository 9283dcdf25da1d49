namespace Platform.Animation;

/// <summary>
/// A call placed on a clip's timeline: when playback passes <see cref="Time"/>, the method named
/// <see cref="FunctionName"/> is called with <see cref="StringParameter"/> on every component of the playing object
/// that has a public or non-public instance method of that name taking one string (or no argument).
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }

    public string FunctionName { get; set; } = "";

    public string StringParameter { get; set; } = "";
}
