using System.Runtime.InteropServices;
using StbImageSharp;

namespace Platform.Render;

using Platform.Core;

/// <summary>
/// Reads image files through StbImageSharp: the header's size first (refused past <see cref="ImageCodec.MaxPixels"/>),
/// then the pixels as 8-bit RGBA, turned bottom row first. PNG files pass <see cref="PngChunks"/> first.
/// </summary>
internal static class ImageDecoder
{
    // StbImageSharp keeps the reason of its last failure in one static field: one decode at a time keeps it ours.
    static readonly Lock gate = new();

    public static unsafe Texture Decode(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.IsEmpty) throw new ImageFormatException(Explain("unknown image type"));
        bool png = ImageCodec.IsPng(bytes);
        if (png) PngChunks.Check(bytes);
        ImageResult image;
        fixed (byte* start = bytes)
        {
            using var stream = new ImageBytesStream(start, bytes.Length);
            lock (gate)
            {
                var info = ImageInfo.FromStream(stream);
                if (info is { } header) CheckSize((uint)header.Width, (uint)header.Height);
                else if (stream.ReadPastEnd && HasKnownSignature(bytes)) throw new ImageFormatException("the file is truncated (the header ends early)");
                // A failed info call only says "unknown image type"; a PNG's size is checked already, so its decoder may say more.
                else if (!png) throw new ImageFormatException(Explain(StbImage.stbi__g_failure_reason));
                stream.Position = 0;
                try
                {
                    image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    throw new ImageFormatException(Explain(e.Message), e);
                }
            }
            if (stream.ReadPastEnd) throw new ImageFormatException("the file is truncated (the image data ends early)");
        }
        return ToTexture(image, name);
    }

    /// <summary>Refuses an image size of no pixels or of more than <see cref="ImageCodec.MaxPixels"/>.</summary>
    public static void CheckSize(uint width, uint height)
    {
        if (width == 0 || height == 0) throw new ImageFormatException("the image size " + width + " x " + height + " is invalid");
        if ((ulong)width * height > ImageCodec.MaxPixels)
            throw new ImageFormatException("the image " + width + " x " + height + " is too large (at most " + ImageCodec.MaxPixels + " pixels)");
    }

    static Texture ToTexture(ImageResult image, string name)
    {
        int width = image.Width, height = image.Height;
        var rows = MemoryMarshal.Cast<byte, Color32>(image.Data.AsSpan(0, width * height * 4));
        var texture = new Texture(width, height, name);
        var pixels = texture.Pixels.AsSpan();
        // Image files run top row first; textures store the bottom row first.
        for (int row = 0; row < height; row++) rows.Slice(row * width, width).CopyTo(pixels.Slice((height - 1 - row) * width, width));
        bool alpha = image.SourceComp is ColorComponents.GreyAlpha or ColorComponents.RedGreenBlueAlpha;
        texture.Format = alpha ? TextureFormat.RGBA32 : TextureFormat.RGB24;
        return texture;
    }

    /// <summary>Whether the bytes start like a PNG, JPEG, BMP, GIF or PSD file (TGA files have no signature).</summary>
    static bool HasKnownSignature(ReadOnlySpan<byte> bytes) =>
        ImageCodec.IsPng(bytes) || bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]) || bytes.StartsWith("BM"u8)
        || bytes.StartsWith("GIF8"u8) || bytes.StartsWith("8BPS"u8);

    /// <summary>StbImageSharp's short failure reasons in this engine's words.</summary>
    static string Explain(string? reason)
    {
        string r = reason?.Trim() ?? "";
        return r switch
        {
            "unknown image type" => "not an image file this engine reads (the signature is missing or unknown)",
            "not enough pixels" => "the image data is truncated",
            "invalid filter" => "unknown filter type in the image data",
            "no PLTE" => "a palette image without a palette",
            "0-pixel image" => "the image size is invalid (no pixels)",
            "too large" => "the image is too large (at most " + ImageCodec.MaxPixels + " pixels)",
            "" => "the image cannot be read",
            _ => "the image cannot be read (" + r + ")",
        };
    }
}
