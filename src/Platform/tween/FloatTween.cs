namespace Platform.Tween;

using Platform.Scene;

/// <summary>Moves a number from one value to another and hands each value to a callback.</summary>
public sealed class FloatTween : Tween
{
    readonly Action<float> updated;

    internal FloatTween(EngineObject? target, float from, float to, float duration, Action<float> updated)
        : base(target, duration)
    {
        From = from;
        To = to;
        this.updated = updated;
    }

    public float From { get; }

    public float To { get; }

    /// <summary>The value last handed to the callback.</summary>
    public float Value { get; private set; }

    protected override void Start() => Value = From;

    protected override void Apply(float eased, int pass, bool backward)
    {
        Value = From + (To - From) * eased;
        updated(Value);
    }
}
