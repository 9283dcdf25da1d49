using System.Text;

namespace VOX;

/// <summary>Scene and data helpers; this file holds the percent-style URL encoding.</summary>
public static partial class Tool
{
    /// <summary>The byte "%".</summary>
    public static readonly byte urlEscapeChar = (byte)'%';

    /// <summary>The byte "+", written for a blank.</summary>
    public static readonly byte urlSpace = (byte)'+';

    /// <summary>The reserved bytes that a URL text writes as escapes.</summary>
    public static readonly byte[] urlForbidden = Encoding.ASCII.GetBytes("@&;:<>=?\"'/\\!#%+$,{}|^[]`");

    /// <summary>
    /// Percent-style encoding: a blank becomes <paramref name="space"/>; control bytes, bytes from 127 up and the
    /// bytes of <paramref name="forbidden"/> become <paramref name="escapeChar"/> and two hexadecimal digits; the rest stay.
    /// </summary>
    public static byte[] Encode(byte[] input, byte escapeChar, byte space, byte[] forbidden, bool uppercase)
    {
        var digits = uppercase ? ucHexChars : lcHexChars;
        var output = new List<byte>(input.Length * 2);
        for (int i = 0; i < input.Length; i++)
        {
            byte b = input[i];
            if (b == 32)
            {
                output.Add(space);
            }
            else if (b < 32 || b >= 127 || ByteArrayContains(forbidden, b))
            {
                output.Add(escapeChar);
                output.Add(digits[b >> 4]);
                output.Add(digits[b & 0x0F]);
            }
            else
            {
                output.Add(b);
            }
        }
        return output.ToArray();
    }

    /// <summary>The text's bytes in the encoding <paramref name="e"/>, URL-encoded with lower-case digits, as ASCII text.</summary>
    public static string URLEncode(string toEncode, Encoding e) =>
        Encoding.ASCII.GetString(Encode(e.GetBytes(toEncode), urlEscapeChar, urlSpace, urlForbidden, false));
}
