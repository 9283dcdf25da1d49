namespace Platform.Render;

/// <summary>Bytes that are not a PNG image this engine reads; the message says what is wrong.</summary>
public sealed class PngFormatException : Exception
{
    public PngFormatException(string message) : base(message)
    {
    }

    public PngFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
