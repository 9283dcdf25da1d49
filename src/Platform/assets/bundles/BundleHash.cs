using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;

namespace Platform.Assets.Bundles;

/// <summary>
/// The 128-bit version of a bundle file: its MD5 digest as four 32-bit words, bytes 4k to 4k+3 little-endian in
/// word k. All zero means unversioned. Its text is the digest's 32 lower-case hexadecimal digits.
/// </summary>
public readonly struct BundleHash : IEquatable<BundleHash>
{
    public BundleHash(uint word0, uint word1, uint word2, uint word3)
    {
        Word0 = word0;
        Word1 = word1;
        Word2 = word2;
        Word3 = word3;
    }

    public uint Word0 { get; }
    public uint Word1 { get; }
    public uint Word2 { get; }
    public uint Word3 { get; }

    /// <summary>The unversioned hash.</summary>
    public bool IsZero => (Word0 | Word1 | Word2 | Word3) == 0;

    /// <summary>The words of a digest: four bytes at a time, at most four words; a last group of fewer bytes is dropped.</summary>
    public static BundleHash FromBytes(ReadOnlySpan<byte> digest)
    {
        Span<uint> w = stackalloc uint[4];
        for (int k = 0; k < 4 && digest.Length >= 4 * k + 4; k++) w[k] = BinaryPrimitives.ReadUInt32LittleEndian(digest.Slice(4 * k));
        return new BundleHash(w[0], w[1], w[2], w[3]);
    }

    /// <summary>The hash of a file's bytes (their MD5 digest).</summary>
    public static BundleHash Compute(ReadOnlySpan<byte> data) => FromBytes(MD5.HashData(data));

    /// <summary>Reads 32 hexadecimal digits (any letter case); false for anything else.</summary>
    public static bool TryParse(string? hex, out BundleHash hash)
    {
        hash = default;
        if (hex == null || hex.Length != 32) return false;
        Span<byte> bytes = stackalloc byte[16];
        for (int i = 0; i < 16; i++)
            if (!byte.TryParse(hex.AsSpan(2 * i, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out bytes[i])) return false;
        hash = FromBytes(bytes);
        return true;
    }

    public static BundleHash Parse(string hex) =>
        TryParse(hex, out var h) ? h : throw new FormatException("a bundle hash is 32 hexadecimal digits, not '" + hex + "'");

    /// <summary>Writes the 16 digest bytes.</summary>
    public void CopyTo(Span<byte> bytes)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Word0);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.Slice(4), Word1);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.Slice(8), Word2);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.Slice(12), Word3);
    }

    public bool Equals(BundleHash other) => Word0 == other.Word0 && Word1 == other.Word1 && Word2 == other.Word2 && Word3 == other.Word3;

    public override bool Equals(object? obj) => obj is BundleHash h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(Word0, Word1, Word2, Word3);

    public static bool operator ==(BundleHash a, BundleHash b) => a.Equals(b);

    public static bool operator !=(BundleHash a, BundleHash b) => !a.Equals(b);

    public override string ToString()
    {
        Span<byte> bytes = stackalloc byte[16];
        CopyTo(bytes);
        return Convert.ToHexStringLower(bytes);
    }
}
