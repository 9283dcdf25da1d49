namespace VOX;

/// <summary>
/// Bit fields inside 32- and 64-bit integers, packing of small values, little-endian byte writes and reads,
/// flag streams and grids, and the dotted text of an IPv4 address. Bit 0 is the least significant bit; a field
/// is its lowest bit <c>start</c> and its length <c>bitLen</c>. Shift counts are taken modulo the width, so a
/// length equal to the width gives an empty mask.
/// </summary>
public static partial class BitTool
{
    static int Mask32(int bitLen) => (1 << bitLen) - 1;

    static long Mask64(int bitLen) => (1L << bitLen) - 1;

    /// <summary>The field shifted down arithmetically: a field that holds bit 31 comes out sign-extended.</summary>
    public static int IntPart(int value, int start, int bitLen) => (value & (Mask32(bitLen) << start)) >> start;

    /// <summary>The field shifted down logically.</summary>
    public static uint UIntPart(uint value, int start, int bitLen) => (value & ((uint)Mask32(bitLen) << start)) >> start;

    /// <summary>The field shifted down arithmetically: a field that holds bit 63 comes out sign-extended.</summary>
    public static long LongPart(long value, int start, int bitLen) => (value & (Mask64(bitLen) << start)) >> start;

    /// <summary>The field shifted down logically.</summary>
    public static ulong ULongPart(ulong value, int start, int bitLen) => (value & ((ulong)Mask64(bitLen) << start)) >> start;

    /// <inheritdoc cref="IntPart"/>
    public static int ValuePart(int value, int start, int bitLen) => IntPart(value, start, bitLen);

    /// <inheritdoc cref="UIntPart"/>
    public static uint ValuePart(uint value, int start, int bitLen) => UIntPart(value, start, bitLen);

    /// <inheritdoc cref="LongPart"/>
    public static long ValuePart(long value, int start, int bitLen) => LongPart(value, start, bitLen);

    /// <inheritdoc cref="ULongPart"/>
    public static ulong ValuePart(ulong value, int start, int bitLen) => ULongPart(value, start, bitLen);

    /// <summary>The field read as a two's-complement number of <paramref name="bitLen"/> bits.</summary>
    public static int IntPartSign(int value, int start, int bitLen)
    {
        int field = (int)UIntPart((uint)value, start, bitLen);
        int shift = 32 - bitLen;
        return (field << shift) >> shift;
    }

    /// <summary>The field read as a two's-complement number of <paramref name="bitLen"/> bits.</summary>
    public static long LongPartSign(long value, int start, int bitLen)
    {
        long field = (long)ULongPart((ulong)value, start, bitLen);
        int shift = 64 - bitLen;
        return (field << shift) >> shift;
    }

    /// <inheritdoc cref="IntPartSign"/>
    public static int ValuePartSign(int value, int start, int bitLen) => IntPartSign(value, start, bitLen);

    /// <inheritdoc cref="LongPartSign"/>
    public static long ValuePartSign(long value, int start, int bitLen) => LongPartSign(value, start, bitLen);

    /// <summary><paramref name="source"/> with the field replaced by the low bits of <paramref name="dest"/>.</summary>
    public static int IntSet(int source, int start, int bitLen, int dest)
    {
        int mask = Mask32(bitLen) << start;
        return (source & ~mask) | ((dest << start) & mask);
    }

    /// <summary><paramref name="source"/> with the field replaced by the low bits of <paramref name="dest"/>.</summary>
    public static long LongSet(long source, int start, int bitLen, long dest)
    {
        long mask = Mask64(bitLen) << start;
        return (source & ~mask) | ((dest << start) & mask);
    }

    /// <summary>Whether bit <paramref name="index"/> (modulo 32) is set.</summary>
    public static bool IntBitGet(int value, int index) => ((value >> index) & 1) != 0;

    /// <summary>Whether bit <paramref name="index"/> (modulo 64) is set.</summary>
    public static bool LongBitGet(long value, int index) => ((value >> index) & 1) != 0;

    /// <summary><paramref name="value"/> with bit <paramref name="index"/> set or cleared.</summary>
    public static int IntBitSet(int value, int index, bool v) => v ? value | (1 << index) : value & ~(1 << index);

    /// <summary><paramref name="value"/> with bit <paramref name="index"/> set or cleared.</summary>
    public static long LongBitSet(long value, int index, bool v) => v ? value | (1L << index) : value & ~(1L << index);

    /// <summary>
    /// The two adjacent fields of <paramref name="partLen"/> bits at <paramref name="start"/> exchanged;
    /// every other bit of the result is 0.
    /// </summary>
    public static int IntPairSwap(int value, int partLen = 4, int start = 0)
    {
        int low = (int)UIntPart((uint)value, start, partLen);
        int high = (int)UIntPart((uint)value, start + partLen, partLen);
        return (low << (start + partLen)) | (high << start);
    }

    /// <summary>The two lowest fields of <paramref name="partLen"/> bits exchanged; every other bit is 0.</summary>
    public static long LongPairSwap(long value, int partLen = 4)
    {
        long low = (long)ULongPart((ulong)value, 0, partLen);
        long high = (long)ULongPart((ulong)value, partLen, partLen);
        return (low << partLen) | high;
    }

    /// <summary>The field of <paramref name="len1"/> bits at <paramref name="start"/> and the field of <paramref name="len2"/> bits above it.</summary>
    public static Pair<long, long> LongPair(long value, int len1 = 4, int len2 = 4, int start = 0) =>
        new(LongPart(value, start, len1), LongPart(value, start + len1, len2));

    /// <summary>
    /// Packs value and width pairs (value, width, value, width, ...) from bit 0 upward, each value cut to its
    /// width. A list of odd length fails <see cref="Util.Assert(bool)"/>.
    /// </summary>
    public static int IntMerge(params int[] args)
    {
        Util.Assert(args.Length % 2 == 0);
        int result = 0, at = 0;
        for (int i = 0; i < args.Length; i += 2)
        {
            int width = args[i + 1];
            result |= (args[i] & Mask32(width)) << at;
            at += width;
        }
        return result;
    }

    /// <inheritdoc cref="IntMerge"/>
    public static long LongMerge(params long[] args)
    {
        Util.Assert(args.Length % 2 == 0);
        long result = 0;
        int at = 0;
        for (int i = 0; i < args.Length; i += 2)
        {
            int width = (int)args[i + 1];
            result |= (args[i] & Mask64(width)) << at;
            at += width;
        }
        return result;
    }

    /// <summary>The mask with bit n (modulo 32) set for each n given.</summary>
    public static int LayerMerge(params int[] args)
    {
        int mask = 0;
        foreach (int n in args) mask |= 1 << n;
        return mask;
    }
}
