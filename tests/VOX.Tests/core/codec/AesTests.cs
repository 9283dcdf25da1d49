/*
 * Checks the AES helpers of Tool at two levels. AesEcb and AesCbc work on raw bytes and are
 * compared with published vectors, which proves them against the standard and not just against
 * each other. The text codecs add UTF-8 and Base64 on top, and differ only in letter case:
 * AesEncrypt and AesDecrypt use ECB, AESEncrypt and AESDecrypt use CBC with a vector. They also
 * treat failures differently, as ECB decryption logs a cryptographic error and returns empty text,
 * while CBC lets the exception out.
 */
using System.Security.Cryptography;
using VOX.Tests.core;

namespace VOX.Tests.core.codec;

/// <summary>AES against the FIPS-197 (appendix C) and NIST SP 800-38A (F.1, F.2) vectors, and the text codecs over it.</summary>
[Collection("Engine")]
public class AesTests
{
    /// <summary>
    /// Four blocks, 64 bytes in all. PKCS#7 adds a fifth, which is why the outputs below are 80
    /// bytes long and only the first 64 are compared with the vector.
    /// </summary>
    const string Sp800Plain =
        "6bc1bee22e409f96e93d7e117393172aae2d8a571e03ac9c9eb76fac45af8e5130c81c46a35ce411e5fbc1191a0a52eff69f2445df4f9b17ad2b417be66c3710";

    static byte[] Hex(string hex) => Convert.FromHexString(hex);

    /// <summary>Sixteen characters U+0000 to U+000F: their UTF-8 bytes are 00 01 ... 0f.</summary>
    static readonly string Counting16 = new(Enumerable.Range(0, 16).Select(i => (char)i).ToArray());

    static readonly string Zero16 = new('\0', 16);

    /// <summary>
    /// The key length selects the variant: 16, 24 or 32 bytes for AES-128, AES-192 and AES-256.
    /// </summary>
    [Theory]
    [InlineData("000102030405060708090a0b0c0d0e0f", "691f40f880bf48bf793a4bd923d220f5")]
    [InlineData("000102030405060708090a0b0c0d0e0f1011121314151617", "dd27950c3f53647dd30b3af6b202a354")]
    [InlineData("000102030405060708090a0b0c0d0e0f101112131415161718191a1b1c1d1e1f", "8e5643e4b6d455e6e406498aa8c135b1")]
    public void EcbMatchesFips197(string key, string cipher)
    {
        var plain = Hex("00112233445566778899aabbccddeeff");
        var output = Tool.AesEcb(Hex(key), plain, encrypt: true);
        // PKCS#7 adds one whole block of padding to a full block.
        Assert.Equal(32, output.Length);
        Assert.Equal(cipher, Convert.ToHexStringLower(output.AsSpan(0, 16)));
        Assert.Equal(plain, Tool.AesEcb(Hex(key), output, encrypt: false));
    }

    [Fact]
    public void EcbMatchesSp800_38A()
    {
        var output = Tool.AesEcb(Hex("2b7e151628aed2a6abf7158809cf4f3c"), Hex(Sp800Plain), encrypt: true);
        Assert.Equal(80, output.Length);
        Assert.Equal("3ad77bb40d7a3660a89ecaf32466ef97f5d3d58503b9699de785895a96fdbaaf43b1cd7f598ece23881b00e3ed0306887b0c785e27e8ad3f8223207104725dd4",
            Convert.ToHexStringLower(output.AsSpan(0, 64)));
    }

    [Theory]
    [InlineData("2b7e151628aed2a6abf7158809cf4f3c",
        "7649ab765c4356d1b50baa1e0a3c29ae1d1136253e89bd02f2bbc21249c52babc5f23e7596be22218ad1ad2424016c9b03ef2af7f714f233584e41cd0480dcf0")]
    [InlineData("603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4",
        "f58c4cee54af213098ac76a5b9a46b9ecd57e1900576630fdea3d6dbfa7b7f87600533aa8537f4c2ebf43489f8b84744fc41824b1f9ca12d0dc4f1501dea449f")]
    public void CbcMatchesSp800_38A(string key, string cipher)
    {
        var iv = Hex("000102030405060708090a0b0c0d0e0f");
        var output = Tool.AesCbc(Hex(key), iv, Hex(Sp800Plain), encrypt: true);
        Assert.Equal(80, output.Length);
        Assert.Equal(cipher, Convert.ToHexStringLower(output.AsSpan(0, 64)));
        // Decrypting needs the same vector again; it is not stored in the output, so the caller
        // has to keep it.
        Assert.Equal(Hex(Sp800Plain), Tool.AesCbc(Hex(key), iv, output, encrypt: false));
    }

    [Fact]
    public void TextCodecsUseUtf8BytesOfKeyVectorAndText()
    {
        // The zero block under the zero key: the known answer 66e94bd4...
        var ecb = Convert.FromBase64String(Tool.AesEncrypt(Zero16, Zero16));
        Assert.Equal("66e94bd4ef8a2c3b884cfa59ca342b2e", Convert.ToHexStringLower(ecb.AsSpan(0, 16)));
        Assert.Equal(32, ecb.Length);
        // CBC xors the vector in first: text equal to the vector gives the zero block's answer again.
        var cbc = Convert.FromBase64String(Tool.AESEncrypt(Counting16, Zero16, Counting16));
        Assert.Equal("66e94bd4ef8a2c3b884cfa59ca342b2e", Convert.ToHexStringLower(cbc.AsSpan(0, 16)));
    }

    /// <summary>
    /// The size that counts is the number of UTF-8 bytes, not characters. The three keys come to
    /// 16, 24 and 32 bytes, one for each AES key size.
    /// </summary>
    [Theory]
    [InlineData("sixteen byte key")]
    [InlineData("钥匙钥匙钥匙钥匙")] // 8 characters, 24 UTF-8 bytes
    [InlineData("éééééééééééééééé")] // 16 characters, 32 UTF-8 bytes
    public void EcbRoundTripsText(string key)
    {
        const string text = "玩家存档 {\"gold\":12} ✓";
        var cipher = Tool.AesEncrypt(text, key);
        Assert.Equal(text, Tool.AesDecrypt(cipher, key));
    }

    /// <summary>
    /// The lengths cover no bytes, less than a block, exactly one block, and 42 bytes, which pad to
    /// 48.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("exactly 16 bytes")]
    [InlineData("多字节文本，不是块长的整数倍")]
    public void CbcRoundTripGivesExactlyTheText(string text)
    {
        const string key = "0123456789abcdef0123456789abcdef";
        const string iv = "fedcba9876543210";
        var back = Tool.AESDecrypt(Tool.AESEncrypt(text, key, iv), key, iv);
        Assert.Equal(text, back);
        // Padding is removed completely; filler left at the end would show up as zero characters.
        Assert.DoesNotContain('\0', back);
    }

    [Fact]
    public void EcbEncryptRaisesAWrongKeySize() =>
        // 16 characters, one of them two bytes long: 17 bytes.
        Assert.ThrowsAny<CryptographicException>(() => Tool.AesEncrypt("x", "é234567890123456"));

    [Theory]
    [InlineData("é234567890123456")] // 17 bytes: wrong size
    [InlineData("another key 16b!")] // bad padding after decrypting under the wrong key
    public void EcbDecryptLogsACryptographicFailureAndGivesEmptyText(string wrongKey)
    {
        // The text and both keys are constants and ECB has no random part, so the wrong key leads
        // to the same padding error on every run.
        var cipher = Tool.AesEncrypt("secret text", "sixteen byte key");
        using var log = new LogCapture();
        Assert.Equal("", Tool.AesDecrypt(cipher, wrongKey));
        // Exactly one entry is expected, since the log is the only sign that tells this failure
        // from a text that really was empty.
        var entry = Assert.Single(log.Here);
        Assert.Equal(Platform.Core.LogKind.Error, entry.Kind);
        Assert.Contains("Cryptographic", entry.Text);
    }

    [Fact]
    public void DecryptRaisesTextThatIsNotBase64()
    {
        // The Base64 error leaves both modes as an exception. The handling that turns ECB failures
        // into empty text covers cryptographic errors only.
        Assert.Throws<FormatException>(() => Tool.AesDecrypt("not base64!", "sixteen byte key"));
        Assert.Throws<FormatException>(() => Tool.AESDecrypt("not base64!", "sixteen byte key", "sixteen byte key"));
    }

    [Fact]
    public void CbcRaisesItsFailures()
    {
        // The vector has to be 16 bytes, one AES block, and this one has 8. Only the fact that it
        // throws is fixed, not the exception type.
        Assert.ThrowsAny<Exception>(() => Tool.AESEncrypt("x", "sixteen byte key", "short iv"));
        var cipher = Tool.AESEncrypt("secret text", "sixteen byte key", "sixteen byte iv!");
        Assert.ThrowsAny<CryptographicException>(() => Tool.AESDecrypt(cipher, "another key 16b!", "sixteen byte iv!"));
    }
}
