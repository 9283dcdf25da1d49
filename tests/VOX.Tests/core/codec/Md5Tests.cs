/*
 * Checks Tool's two MD5 helpers, one taking bytes and the other a file path, against known
 * digests. Both theories draw on the same Suite table, so the helpers must also agree with each
 * other.
 */
using System.Text;

namespace VOX.Tests.core.codec;

/// <summary>The test suite of the MD5 definition (RFC 1321, appendix A.5).</summary>
public class Md5Tests
{
    /// <summary>
    /// MD5 works in 64-byte blocks. The 62-byte message leaves no room for its padding and length,
    /// so it needs a second block, and the 80-byte one is longer than a block by itself.
    /// </summary>
    public static TheoryData<string, string> Suite => new()
    {
        { "", "d41d8cd98f00b204e9800998ecf8427e" },
        { "a", "0cc175b9c0f1b6a831c399e269772661" },
        { "abc", "900150983cd24fb0d6963f7d28e17f72" },
        { "message digest", "f96b697d7cb7938d525a2f31aaf161d0" },
        { "abcdefghijklmnopqrstuvwxyz", "c3fcd3d76192e4007dfb496cca67e13b" },
        { "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "d174ab98d277d9f5a5611c2c9f419d9f" },
        { "12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a" },
    };

    [Theory]
    [MemberData(nameof(Suite))]
    public void GetMd5GivesTheStandardDigest(string message, string digest) =>
        Assert.Equal(digest, Tool.GetMd5(Encoding.ASCII.GetBytes(message)));

    [Theory]
    [MemberData(nameof(Suite))]
    public void FileDigestIsTheSameLowerCaseForm(string message, string digest)
    {
        // GetTempFileName creates the file on disk, so it has to be deleted even when the
        // assertion throws.
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, Encoding.ASCII.GetBytes(message));
            Assert.Equal(digest, Tool.GenerateFileMD5Upper(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// The fresh GUID names a folder that does not exist, so the file cannot exist either.
    /// </summary>
    [Fact]
    public void MissingFileGivesEmptyText() =>
        Assert.Equal("", Tool.GenerateFileMD5Upper(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "none.bin")));
}
