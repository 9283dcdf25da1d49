/*
 * Packs a texture's pixels into one byte array, top row first and holding just the channels its
 * format calls for, then has the library's writer turn that array into PNG bytes in memory.
 */
using StbImageWriteSharp;

namespace Platform.Render;

/// <summary>Writes textures as PNG files through StbImageWriteSharp (each row with its best filter, zlib level 8).</summary>
internal static class ImageEncoder
{
    public static byte[] EncodePng(Texture texture)
    {
        var format = texture.Format;
        // The two values must agree, since the writer steps through the packed bytes by the
        // component count; any format not named here is written as RGBA.
        var (channels, components) = format switch
        {
            TextureFormat.RGB24 => (3, ColorComponents.RedGreenBlue),
            TextureFormat.Alpha8 => (2, ColorComponents.GreyAlpha),
            _ => (4, ColorComponents.RedGreenBlueAlpha),
        };
        int width = texture.Width, height = texture.Height;
        var pixels = texture.Pixels;
        var data = new byte[width * height * channels];
        // Runs on across rows without padding, so each case below must write exactly `channels`
        // bytes: a 2 x 2 RGB24 texture ends at 12.
        int o = 0;
        for (int row = 0; row < height; row++)
        {
            // Image files run top row first; textures store the bottom row first.
            int src = (height - 1 - row) * width;
            for (int x = 0; x < width; x++)
            {
                var c = pixels[src + x];
                switch (channels)
                {
                    case 3:
                        data[o++] = c.R;
                        data[o++] = c.G;
                        data[o++] = c.B;
                        break;
                    case 2:
                        // Grey is fixed at white; the pixel's own colour is dropped.
                        data[o++] = 255;
                        data[o++] = c.A;
                        break;
                    default:
                        data[o++] = c.R;
                        data[o++] = c.G;
                        data[o++] = c.B;
                        data[o++] = c.A;
                        break;
                }
            }
        }
        // Only a starting capacity; the stream grows when the PNG needs more.
        using var output = new MemoryStream(data.Length / 2 + 64);
        new ImageWriter().WritePng(data, width, height, components, output);
        return output.ToArray();
    }
}
