using System.Security.Cryptography;
using Platform.Assets.Bundles;

namespace VOX;

/// <summary>The MD5 digest of one bundle file, from the file itself or from its hexadecimal text.</summary>
public class FileMD5
{
    /// <summary>What the constructor's parameter is.</summary>
    public enum ParamType
    {
        /// <summary>A file whose digest is computed.</summary>
        FileName = 0,

        /// <summary>The digest as hexadecimal text.</summary>
        MD5 = 1,
    }

    /// <summary>The digest bytes (16 for an MD5), or none.</summary>
    public byte[]? byteVal;

    public FileMD5(ParamType type, string? param)
    {
        byteVal = type switch
        {
            ParamType.MD5 => MD5ToBytes(param),
            ParamType.FileName => FileToBytes(param),
            _ => null,
        };
    }

    /// <summary>The MD5 digest of a file's content; none when there is no such file or it cannot be read (logged).</summary>
    public static byte[]? FileToBytes(string? file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            using var stream = File.OpenRead(file);
            return MD5.HashData(stream);
        }
        catch (Exception e)
        {
            Util.LogError("Failed to Calculate Md5 from " + file + "!" + e);
            return null;
        }
    }

    /// <summary>The bytes of a digest written in hexadecimal; none for no text.</summary>
    public static byte[]? MD5ToBytes(string? md5) => md5 == null ? null : Tool.HexToBytes(md5);

    public bool IsValid() => byteVal != null;

    /// <summary>The digest as lower-case hexadecimal; "" when there is none.</summary>
    public override string ToString() => byteVal == null ? "" : Convert.ToHexStringLower(byteVal);

    /// <summary>The engine's 128-bit version hash: the bytes four at a time as little-endian words; all zero without a digest.</summary>
    public BundleHash ToHash128() => byteVal == null ? default : BundleHash.FromBytes(byteVal);
}
