/*
 * Checks EnumSet, which gives each name of a comma-separated list one bit of an int by its
 * position, and turns texts, reader arguments and masks into one another. The tests swap in a
 * recording logger where a warning is expected, so that they can count its entries.
 */
using VOX.Tests.core;

namespace VOX.Tests.data;

[Collection("Engine")]
public class EnumSetTests
{
    [Fact]
    public void Names_read_as_bits_and_back()
    {
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        var set = new EnumSet("火, 水,土");

        // Names are trimmed and numbered from 0: 水 is 2 and 土 is 4, together 6.
        Assert.Equal(6, set.Read("水,土"));
        Assert.Equal(0, set.Read(""));
        Assert.Equal(0, set.Find("风"));
        Assert.Equal("火,土", set.ToString(5));
        Assert.Equal("", set.ToString(0));
        // Only the failed Find logs; reading the empty text gives 0 without a warning.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(Util.LogType.Warning, warning.Type);
        Assert.Equal("EnumSet.Find({0})在{1}不存在", warning.Format);
        Assert.Equal(new object?[] { "风", "火, 水,土" }, warning.Args);
    }

    [Fact]
    public void Positional_arguments_combine_from_the_index_on()
    {
        var set = new EnumSet("a,b,c");
        using var p = new ParseParam(new[] { "cmd", "a", "b", " c " }, "cmd,a,b, c ", 0);
        // Index 1 skips "a", so b (2) and the trimmed c (4) give 6.
        Assert.Equal(6, set.Read(p, 1));
    }

    [Fact]
    public void More_than_32_names_are_logged_and_share_bits_and_a_repeated_name_throws()
    {
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        var names = string.Join(",", Enumerable.Range(0, 34).Select(i => "n" + i));
        var set = new EnumSet(names);

        Assert.Equal("EnumSet({0})位数超过了32个", Assert.Single(log.Entries).Format);
        // Bit 32 wraps to bit 0, so n32 shares the value 1 with n0 and ToString(1) names both.
        Assert.Equal(1, set.Find("n32"));
        Assert.Equal(int.MinValue, set.Find("n31"));
        Assert.Equal("n0,n32", set.ToString(1));
        Assert.Throws<ArgumentException>(() => new EnumSet("a,b, a"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(33, 2)]
    [InlineData(31, int.MinValue)]
    public void Id2BitInt_shifts_modulo_32(int id, int bit) => Assert.Equal(bit, EnumSet.Id2BitInt(id));

    [Fact]
    public void Masks_intersect_when_they_share_a_bit()
    {
        Assert.True(EnumSet.IsIntersect(EnumSet.PART_ALL, 4));
        Assert.False(EnumSet.IsIntersect(EnumSet.PART_ZERO, EnumSet.PART_ALL));
        Assert.True(EnumSet.IsIntersect(0x8000_0000u, 0xFFFF_0000u));
        Assert.False(EnumSet.IsIntersect(1u, 2u));
    }
}
