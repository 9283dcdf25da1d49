using System.Globalization;

namespace VOX;

/// <summary>Raised when a stepwise routine driven by <see cref="EnumeratorTask"/> yields something that is not a routine.</summary>
public class InvalidTaskException : Exception
{
    /// <summary>The error for the yielded <paramref name="value"/>: "Invalid task type: " and its type name.</summary>
    public InvalidTaskException(object value)
        : base(string.Format(CultureInfo.InvariantCulture, "Invalid task type: {0}", value.GetType().Name))
    {
    }
}
