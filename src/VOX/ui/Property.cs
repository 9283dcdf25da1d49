namespace VOX;

/// <summary>A bound value of the interface, readable as a number; the base reads as 0.</summary>
public class Property
{
    /// <summary>The current value as a double.</summary>
    public virtual double GetDouble() => 0;
}
