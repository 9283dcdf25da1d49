using System.Globalization;

namespace Hanlexa;

// The GB2312 code listings.
public static partial class Utility
{
    /// <summary>Writes every byte pair from first byte 161: "{0}, {1}, {2}" with the decoded pair and both bytes.</summary>
    public static bool GB2312_Generate(string sFileName) => WriteCodes(sFileName, 161);

    /// <summary>Writes every byte pair from first byte 176 (the Chinese rows) like <see cref="GB2312_Generate"/>.</summary>
    public static bool CC_Generate(string sFileName) => WriteCodes(sFileName, 176);

    static bool WriteCodes(string sFileName, int firstByte)
    {
        try
        {
            using var writer = new StreamWriter(sFileName, false, Tables.Encoding);
            var pair = new byte[2];
            for (int b1 = firstByte; b1 <= 254; b1++)
            {
                for (int b2 = 161; b2 <= 254; b2++)
                {
                    pair[0] = (byte)b1;
                    pair[1] = (byte)b2;
                    writer.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}, {1}, {2}", Tables.Encoding.GetString(pair), b1, b2));
                }
            }
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
