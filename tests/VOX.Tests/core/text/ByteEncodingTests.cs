/*
 * Checks that StringTool converts text and bytes through its static byteEncoding, which is UTF-8
 * by default and refuses null. The setting is shared by the whole process, so the tests save it
 * first and put it back in a finally block, even when an assertion fails.
 */
using System.Text;
using VOX.Tests.core;

namespace VOX.Tests.core.text;

[Collection("Engine")]
public class ByteEncodingTests
{
    [Fact]
    public void DefaultIsUtf8AndConversionsUseTheCurrentEncoding()
    {
        var old = StringTool.byteEncoding;
        try
        {
            Assert.Equal(Encoding.UTF8.CodePage, StringTool.byteEncoding.CodePage);
            Assert.Equal([0xE4, 0xBD, 0xA0, (byte)'a'], StringTool.ToByte("你a"));
            StringTool.byteEncoding = Encoding.Unicode;
            // UTF-16 little-endian puts the low byte first: U+4F60 becomes 60 4F, and 'a' gets a
            // zero high byte.
            Assert.Equal([0x60, 0x4F, (byte)'a', 0], StringTool.ToByte("你a"));
            Assert.Equal("你a", StringTool.ToString(StringTool.ToByte("你a")));
            Assert.Equal("", StringTool.ToString((byte[]?)null));
            Assert.Empty(StringTool.ToByte(null));
        }
        finally
        {
            StringTool.byteEncoding = old;
        }
    }

    [Fact]
    public void SettingNoEncodingIsRefusedAndLogged()
    {
        var old = StringTool.byteEncoding;
        using var log = new LogCapture();
        log.MainAt(0);
        try
        {
            StringTool.byteEncoding = Encoding.Unicode;
            StringTool.byteEncoding = null;
            // The refused null keeps the encoding set just before; it does not fall back to UTF-8.
            Assert.Same(Encoding.Unicode, StringTool.byteEncoding);
            var entry = Assert.Single(log.Here);
            Assert.Equal(LogKind.Error, entry.Kind);
            Assert.EndsWith("不能设解码为空对象", entry.Text);
        }
        finally
        {
            StringTool.byteEncoding = old;
        }
    }
}
