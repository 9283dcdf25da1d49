namespace Platform.Render;

using Platform.Web;

/// <summary>Web requests whose body is an image, decoded into a <see cref="Render.Texture"/>.</summary>
public static class TextureRequests
{
    static readonly BodyDecoder decodeImage = DecodeImage;

    extension(WebRequest)
    {
        /// <summary>A GET whose body is decoded as an image (PNG, JPEG, TGA, BMP) into <see cref="Texture"/> (off the main thread).</summary>
        public static WebRequest GetTexture(string url) => WebRequest.GetDecoded(url, decodeImage);
    }

    extension(WebRequest request)
    {
        /// <summary>The body decoded as an image, for a request made by <c>GetTexture</c> that succeeded.</summary>
        public Texture? Texture => request.Decoded as Texture;
    }

    static object? DecodeImage(byte[] body, string name, out string? error)
    {
        if (ImageCodec.TryDecode(body, out var image, out error, name.Length > 0 ? name : "Texture")) return image;
        error = "the response is not a PNG image: " + error;
        return null;
    }
}
