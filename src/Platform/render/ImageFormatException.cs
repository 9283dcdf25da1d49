namespace Platform.Render;

/// <summary>Bytes that are not an image this engine reads; the message says what is wrong.</summary>
public sealed class ImageFormatException : Exception
{
    public ImageFormatException(string message) : base(message)
    {
    }

    public ImageFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
