/*
 * Checks Tool's text codecs: Base64 over UTF-16 text, replacement of broken surrogates, and URL
 * escaping. URLEncode uses fixed marks for escapes and spaces, while Encode takes the marks, the
 * bytes to escape and the digit case as arguments.
 */
using System.Text;

namespace VOX.Tests.core.codec;

public class TextCodecTests
{
    /// <summary>
    /// "A" is the bytes 41 00, low byte first, which Base64 writes as QQA=; "中" (U+4E2D) is 2D 4E,
    /// giving LU4=.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("A", "QQA=")]
    [InlineData("中", "LU4=")]
    public void UnicodeToBase64EncodesUtf16LittleEndian(string text, string base64)
    {
        Assert.Equal(base64, Tool.UnicodeToBase64(text));
        Assert.Equal(text, Tool.Base64ToUnicode(base64));
    }

    [Fact]
    public void Base64RoundTripsLongTextWithoutLineBreaks()
    {
        // 400 characters make 800 bytes and 1068 Base64 characters, well past the 76 at which
        // MIME-style encoders break lines.
        var text = string.Concat(Enumerable.Repeat("玩家 player ", 40));
        var base64 = Tool.UnicodeToBase64(text);
        Assert.DoesNotContain('\n', base64);
        Assert.Equal(text, Tool.Base64ToUnicode(base64));
    }

    [Fact]
    public void Base64ToUnicodeRaisesInvalidText() => Assert.Throws<FormatException>(() => Tool.Base64ToUnicode("%%%"));

    [Fact]
    public void ToUTF8ReplacesOnlyUnpairedSurrogates()
    {
        // Kept out of test data: a lone surrogate does not survive the runner's own text handling.
        Assert.Equal("plain 文本", Tool.ToUTF8("plain 文本"));
        Assert.Equal("a\uFFFDb", Tool.ToUTF8("a\uD800b"));
        Assert.Equal("\uFFFD", Tool.ToUTF8("\uDC00"));
        Assert.Equal("\uD83D\uDE00", Tool.ToUTF8("\uD83D\uDE00"));
    }

    [Theory]
    [InlineData("a b&c", "a+b%26c")]
    [InlineData("x=1", "x%3d1")]
    [InlineData("é", "%c3%a9")]
    [InlineData("a\tb\u007f", "a%09b%7f")]
    [InlineData("Az09-_.~*()", "Az09-_.~*()")]
    [InlineData("@&;:<>=?\"'/\\!#%+$,{}|^[]`", "%40%26%3b%3a%3c%3e%3d%3f%22%27%2f%5c%21%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%60")]
    public void URLEncodeEscapesReservedControlAndHighBytes(string text, string encoded) =>
        Assert.Equal(encoded, Tool.URLEncode(text, Encoding.UTF8));

    [Fact]
    public void URLEncodeUsesTheGivenEncoding() => Assert.Equal("%e9", Tool.URLEncode("é", Encoding.Latin1));

    [Fact]
    public void EncodeTakesItsOwnMarksAndDigitCase()
    {
        // Here $ marks an escape, _ stands for a space and = is the one listed byte; é is escaped
        // though unlisted, as its UTF-8 bytes C3 A9 lie above ASCII.
        var output = Tool.Encode("a =é"u8.ToArray(), (byte)'$', (byte)'_', "="u8.ToArray(), uppercase: true);
        Assert.Equal("a_$3D$C3$A9", Encoding.ASCII.GetString(output));
    }

    /// <summary>
    /// Distinct keeps a repeated byte from making up for a missing one.
    /// </summary>
    [Fact]
    public void ReservedSetHasTwentyFiveBytes() => Assert.Equal(25, Tool.urlForbidden.Distinct().Count());
}
