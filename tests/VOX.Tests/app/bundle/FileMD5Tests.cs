/*
 * Checks FileMD5, which holds a digest given as hex text or computed from a file, and gives it
 * back as lower-case text or as the four words of a BundleHash.
 */
using System.Text;

namespace VOX.Tests.app.bundle;

public class FileMD5Tests
{
    [Fact]
    public void DigestTextComesOutLowerCase()
    {
        var md5 = new FileMD5(FileMD5.ParamType.MD5, "900150983CD24FB0D6963F7D28E17F72");
        Assert.True(md5.IsValid());
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", md5.ToString());
    }

    [Fact]
    public void FileDigestIsTheStandardMd5()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, Encoding.ASCII.GetBytes("message digest"));
            var md5 = new FileMD5(FileMD5.ParamType.FileName, file);
            Assert.Equal("f96b697d7cb7938d525a2f31aaf161d0", md5.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void MissingFileOrOtherTypeGivesNoDigest()
    {
        // A fresh GUID as the name makes sure that no such file exists. The failure shows as an
        // invalid object with empty text and a zero hash, not as an exception.
        var missing = new FileMD5(FileMD5.ParamType.FileName, Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N")));
        Assert.False(missing.IsValid());
        Assert.Equal("", missing.ToString());
        Assert.True(missing.ToHash128().IsZero);
        // The cast makes a value other than the two types used above, and it too ends in an
        // invalid digest.
        Assert.False(new FileMD5((FileMD5.ParamType)7, "00").IsValid());
    }

    [Fact]
    public void HashWordsAreLittleEndianGroupsOfFour()
    {
        var md5 = new FileMD5(FileMD5.ParamType.MD5, "00112233445566778899aabbccddeeff");
        var hash = md5.ToHash128();
        // The first four bytes are 00 11 22 33; with the lowest byte first they make 0x33221100.
        Assert.Equal(0x33221100u, hash.Word0);
        Assert.Equal(0x77665544u, hash.Word1);
        Assert.Equal(0xBBAA9988u, hash.Word2);
        Assert.Equal(0xFFEEDDCCu, hash.Word3);
        // The engine's hash text is the digest again.
        Assert.Equal(md5.ToString(), hash.ToString());
    }

    [Fact]
    public void ShortDigestDropsTheLastPartialWord()
    {
        var hash = new FileMD5(FileMD5.ParamType.MD5, "0102030405060708090a").ToHash128();
        // Ten bytes fill two words. The remaining 09 0a don't make a third, so they are dropped
        // and the last two words stay 0.
        Assert.Equal(new BundleHash(0x04030201u, 0x08070605u, 0, 0), hash);
    }
}
