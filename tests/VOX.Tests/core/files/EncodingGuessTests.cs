/*
 * Checks how FileTool guesses a text encoding from raw bytes, given as a stream, as a file path,
 * or to the UTF-8 form check alone. The first theory sends the rows of Cases through Guess, which
 * wraps the bytes in a memory stream, and compares the web name of the result. Latin-1 is handed
 * in as the fallback, so iso-8859-1 in a row means that neither UTF-8 nor UTF-16 was recognised.
 */
using System.Text;

namespace VOX.Tests.core.files;

public sealed class EncodingGuessTests
{
    static readonly Encoding Fallback = Encoding.Latin1;

    static Encoding Guess(byte[] bytes) => FileTool.GetFileEncodeType(new MemoryStream(bytes), Fallback);

    /// <summary>
    /// Rows without a mark rest on their content: Latin text in UTF-16 has its zero bytes at odd
    /// offsets when little-endian and at even ones when big-endian. EF BB BF C3 stays utf-8
    /// although C3 starts a sequence that is cut off, so the mark outranks the form check.
    /// </summary>
    public static TheoryData<byte[], string> Cases => new()
    {
        { "plain ascii"u8.ToArray(), "utf-8" },
        { [], "utf-8" },
        { Encoding.UTF8.GetBytes("中文"), "utf-8" },
        { [0xEF, 0xBB, 0xBF, 0xC3], "utf-8" },
        { [0xFF, 0xFE, 0x41, 0x00], "utf-16" },
        { [0xFF, 0xFE, 0x42, 0x00], "utf-16" },
        { [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("中文")], "utf-16" },
        { Encoding.Unicode.GetBytes("no mark, Latin text"), "utf-16" },
        { Encoding.Unicode.GetBytes("mixed 中文 text"), "utf-16" },
        { [0xFE, 0xFF, 0x00, 0x41], "utf-16BE" },
        { [0xFE, 0xFF, 0x4E, 0x2D], "utf-16BE" },
        { Encoding.BigEndianUnicode.GetBytes("big end"), "utf-16BE" },
        { [0x41, 0xC3], "iso-8859-1" },
        { [0xE4, 0xB8], "iso-8859-1" },
        { [0x80, 0x41, 0x42], "iso-8859-1" },
        { [0xFE], "iso-8859-1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_guess_follows_marks_zero_bytes_and_UTF8_form(byte[] bytes, string expected) =>
        Assert.Equal(expected, Guess(bytes).WebName);

    /// <summary>
    /// Only lead and continuation bytes count: C0 80 (overlong), ED A0 80 (a surrogate) and the
    /// six-byte FC form pass, though strict UTF-8 bars them. F0 9F 98 fails because a four-byte
    /// lead has just two bytes after it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x41 }, true)]
    [InlineData(new byte[] { 0xC3, 0xA9 }, true)]
    [InlineData(new byte[] { 0xC0, 0x80 }, true)]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 }, true)]
    [InlineData(new byte[] { 0xFC, 0x80, 0x80, 0x80, 0x80, 0x80 }, true)]
    [InlineData(new byte[] { 0xFE, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80 }, false)]
    [InlineData(new byte[] { 0x80 }, false)]
    [InlineData(new byte[] { 0xC3, 0x41 }, false)]
    [InlineData(new byte[] { 0x41, 0xE4 }, false)]
    [InlineData(new byte[] { 0xF0, 0x9F, 0x98 }, false)]
    public void IsUTF8Bytes_answers_without_throwing(byte[] bytes, bool expected) => Assert.Equal(expected, FileTool.IsUTF8Bytes(bytes));

    [Fact]
    public void The_file_form_reads_the_whole_file()
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, Encoding.Unicode.GetBytes("abc"));
            Assert.Same(Encoding.Unicode, FileTool.GetFileEncodeType(path, Fallback));
            Assert.Throws<FileNotFoundException>(() => FileTool.GetFileEncodeType(path + ".none", Fallback));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
