/*
 * Checks the Encrypt value structs: each must give back what was put in, and the int, uint and
 * bool forms must not show the plain pattern in memory. Memory exposes a struct's raw bytes, and
 * Holds compares the first four with those of the plain value. The other tests cover wrap-around,
 * unwritten values, exact bits of floating-point numbers, and text forms.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace VOX.Tests.core.masked;

public sealed class MaskedValueTests
{
    /// <summary>The struct's bytes as memory holds them.</summary>
    static byte[] Memory<T>(T value) where T : struct => MemoryMarshal.AsBytes(MemoryMarshal.CreateSpan(ref value, 1)).ToArray();

    /// <summary>Whether the stored word (the struct's first four bytes) is the plain value's.</summary>
    static bool Holds(byte[] memory, byte[] pattern) => memory.AsSpan(0, 4).SequenceEqual(pattern);

    /// <summary>
    /// Zero is worth its row: a mask that only multiplied would store it unchanged.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(123456)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void An_int_reads_back_but_its_number_is_not_in_memory(int value)
    {
        // The stored word changes from write to write, so one pass would prove little. Each round
        // checks both ways in, the conversion and the Value setter.
        for (int i = 0; i < 7; i++)
        {
            EncryptInt masked = value;
            Assert.Equal(value, (int)masked);
            Assert.False(Holds(Memory(masked), BitConverter.GetBytes(value)));
            masked.Value = value;
            Assert.Equal(value, masked.Value);
            Assert.False(Holds(Memory(masked), BitConverter.GetBytes(value)));
        }
    }

    [Fact]
    public void Two_ints_of_one_number_are_stored_apart_and_writes_move_the_word()
    {
        EncryptInt a = 99, b = 99;
        Assert.NotEqual(Memory(a), Memory(b));
        var before = Memory(a);
        // Writing the same number must still change the stored bytes, so the setter may not skip
        // equal values.
        a.Value = 99;
        Assert.NotEqual(before, Memory(a));
        Assert.Equal(99, a + 0);
    }

    /// <summary>
    /// int.MaxValue + 1 wraps to int.MinValue and 0u - 1 to uint.MaxValue; neither may throw, and
    /// the opposite step must lead back.
    /// </summary>
    [Fact]
    public void Increments_wrap_and_a_value_never_written_reads_zero()
    {
        EncryptInt top = int.MaxValue;
        top++;
        Assert.Equal(int.MinValue, (int)top);
        top--;
        Assert.Equal(int.MaxValue, (int)top);

        EncryptUInt zero = 0u;
        zero--;
        Assert.Equal(uint.MaxValue, (uint)zero);
        zero++;
        Assert.Equal(0u, zero.Value);

        // default runs no constructor and leaves all bits zero, so each struct has to read that
        // state as its type's plain default, which is null for text.
        Assert.Equal(0, default(EncryptInt).Value);
        Assert.Equal(0u, default(EncryptUInt).Value);
        Assert.False(default(EncryptBool).Value);
        Assert.Equal(0f, default(EncryptFloat).Value);
        Assert.Equal(0.0, default(EncryptDouble).Value);
        Assert.Null(default(EncryptString).Value);
    }

    [Theory]
    [InlineData(3000000000u)]
    [InlineData(1u)]
    public void A_uint_reads_back_but_its_number_is_not_in_memory(uint value)
    {
        EncryptUInt masked = value;
        Assert.Equal(value, (uint)masked);
        Assert.False(Holds(Memory(masked), BitConverter.GetBytes(value)));
        Assert.Equal(value.ToString(), masked.ToString());
    }

    [Fact]
    public void A_flag_reads_back_and_its_word_is_never_a_plain_0_or_1()
    {
        for (int i = 0; i < 5; i++)
        {
            EncryptBool on = true, off = false;
            Assert.True(on);
            Assert.False(off);
            // Reads the first four bytes as one number; above 1 means that neither state is stored
            // as a plain flag.
            Assert.True(BitConverter.ToUInt32(Memory(on)) > 1);
            Assert.True(BitConverter.ToUInt32(Memory(off)) > 1);
            on.Value = false;
            off.Value = true;
            Assert.False(on.Value);
            Assert.True(off.Value);
            Assert.Equal("True", off.ToString());
        }
    }

    /// <summary>
    /// The comparison is by bits because == takes -0.0 for 0.0 and NaN as unequal to itself.
    /// double.Epsilon has only its lowest bit set, so losing that bit would turn it into zero.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(-0.0)]
    [InlineData(double.NaN)]
    [InlineData(double.Epsilon)]
    [InlineData(1e308)]
    public void A_double_reads_back_all_64_bits(double value)
    {
        EncryptDouble masked = value;
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(masked));
        Assert.Equal(value.ToString(), masked.ToString());
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-3.4e38f)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_reads_back_all_32_bits(float value)
    {
        EncryptFloat masked = value;
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(masked));
        // For -3.4e38 the product overflows to negative infinity, which must survive the setter as
        // well.
        masked.Value = value * 2;
        Assert.Equal(value * 2, masked.Value);
    }

    /// <summary>
    /// The zero character inside the last text must not end it: all three characters have to come
    /// back.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("金币")]
    [InlineData("a\0b")]
    public void A_text_reads_back_exactly(string value)
    {
        EncryptString masked = value;
        Assert.Equal(value, (string?)masked);
        Assert.Equal(value, masked.ToString());
        Assert.Null(new EncryptString(null).Value);
    }

    [Fact]
    public void Text_forms_are_those_of_the_plain_values()
    {
        var old = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so 1.5 becomes "1,5" here; a text form tied to the
        // invariant culture would give "1.5" and fail.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(1.5f.ToString(), new EncryptFloat(1.5f).ToString());
            Assert.Equal((-12).ToString(), new EncryptInt(-12).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }
}
