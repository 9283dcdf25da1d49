namespace Platform.Web;

/// <summary>
/// Turns a response body into a value off the main thread; <paramref name="name"/> is the address's file name
/// without extension (maybe empty). Returns none with the reason in <paramref name="error"/> for a body it refuses.
/// </summary>
public delegate object? BodyDecoder(byte[] body, string name, out string? error);
