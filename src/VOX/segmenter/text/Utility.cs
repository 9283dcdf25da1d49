using System.Text;

namespace Hanlexa;

/// <summary>
/// Character classes and text tests of the segmenter, all by the GB2312 form of a character. The platform's
/// "gb2312" code page is wider than GB2312 (it also encodes the extension rows); a character counts as GB2312
/// only when both of its bytes lie in 0xA1-0xFE, everything else has no GB2312 form here.
/// </summary>
public static partial class Utility
{
    /// <summary>The platform's "gb2312" encoding; a character without a form encodes to one "?".</summary>
    public static Encoding Gb2312 => Tables.Encoding;

    /// <summary>Character type of a character (Predefine.CT_*).</summary>
    public static int charType(char c) => Tables.Type[c];

    /// <summary>Character type of a string's first character; 17 for the empty text.</summary>
    public static int charType(string s) => string.IsNullOrEmpty(s) ? Predefine.CT_OTHER : Tables.Type[s[0]];

    /// <summary>The classification of a GB2312 byte pair (the third step of <see cref="charType(char)"/>).</summary>
    public static int DoubleByteCharType(int b1, int b2)
    {
        if (b1 < 0xA1 || b1 > 0xFE || b2 < 0xA1 || b2 > 0xFE) return Predefine.CT_OTHER;
        if (b1 == 162) return Predefine.CT_INDEX;
        if (b1 == 163)
        {
            if (b2 >= 176 && b2 <= 185) return Predefine.CT_NUM;
            if ((b2 >= 193 && b2 <= 218) || (b2 >= 225 && b2 <= 250)) return Predefine.CT_LETTER;
            return Predefine.CT_DELIMITER;
        }
        if (b1 == 161) return Predefine.CT_DELIMITER;
        if (b1 >= 176 && b1 <= 247) return Predefine.CT_CHINESE;
        return Predefine.CT_OTHER;
    }

    /// <summary>Per-character tables built once: GB2312 code (0 when none) and character type.</summary>
    static class Tables
    {
        internal const ushort NoCodeOrder = 0xAFFE;
        internal static readonly Encoding Encoding = Load();
        internal static readonly ushort[] Code = new ushort[65536];
        internal static readonly byte[] Type = new byte[65536];
        // sort key of a character of 128 or above: its GB2312 code, or AFFE (id -1) when it has none
        internal static readonly ushort[] Order = new ushort[65536];

        static Tables()
        {
            const string Delimiters = " *!,.?()[]{}+=";
            Span<char> one = stackalloc char[1];
            Span<byte> bytes = stackalloc byte[8];
            Span<char> back = stackalloc char[2];
            for (int c = 0; c < 65536; c++)
            {
                if (c < 128)
                {
                    Type[c] = (byte)(Delimiters.IndexOf((char)c) >= 0 ? Predefine.CT_DELIMITER : Predefine.CT_SINGLE);
                    continue;
                }
                Type[c] = Predefine.CT_OTHER;
                Order[c] = NoCodeOrder;
                if (char.IsSurrogate((char)c)) continue;
                one[0] = (char)c;
                if (Encoding.GetBytes(one, bytes) != 2) continue;
                int b1 = bytes[0], b2 = bytes[1];
                // GB2312 proper: symbol rows A1-A9 and character rows B0-F7, both bytes in A1-FE
                if (b1 < 0xA1 || b1 > 0xF7 || (b1 > 0xA9 && b1 < 0xB0) || b2 < 0xA1 || b2 > 0xFE) continue;
                // only a true round trip counts: a best-fit substitute is not the character's form
                if (Encoding.GetChars(bytes[..2], back) != 1 || back[0] != c) continue;
                Code[c] = (ushort)(b1 << 8 | b2);
                Order[c] = Code[c];
                Type[c] = (byte)DoubleByteCharType(b1, b2);
            }
        }

        static Encoding Load()
        {
            Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
            return Encoding.GetEncoding("gb2312", EncoderFallback.ReplacementFallback, DecoderFallback.ReplacementFallback);
        }
    }
}
