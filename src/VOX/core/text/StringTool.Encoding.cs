using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace VOX;

// Byte encodings.
public static partial class StringTool
{
    static Encoding encoding = Encoding.Default;

    /// <summary>The encoding of the byte conversions, UTF-8 at first. Setting none is refused and logged.</summary>
    [AllowNull]
    public static Encoding byteEncoding
    {
        get => encoding;
        set
        {
            if (value == null)
            {
                Util.LogError("不能设解码为空对象");
                return;
            }
            encoding = value;
        }
    }

    /// <summary>The bytes decoded with <see cref="byteEncoding"/>; absent bytes give "".</summary>
    public static string ToString(byte[]? inputBytes) => inputBytes == null ? "" : encoding.GetString(inputBytes);

    /// <summary>The text encoded with <see cref="byteEncoding"/>; an absent text gives no bytes.</summary>
    public static byte[] ToByte(string? inputString) => encoding.GetBytes(inputString ?? "");
}
