using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace VOX;

/// <summary>
/// One engine log line built in place: the time prefix, then a composite format filled from typed arguments,
/// numbers written straight into the line, so an entry with number arguments boxes nothing. Starts on a caller's
/// stack buffer and grows into rented arrays; <see cref="Dispose"/> gives them back. Only the forms the composite
/// format defines plainly ("{n}", "{n,w}", "{n:f}", "{n,w:f}", doubled braces) are read here; for anything else
/// the append reports false and the caller takes the general path, which gives the same text or its error form.
/// </summary>
internal ref struct LogLine
{
    Span<char> chars;
    char[]? rented;
    int length;

    public LogLine(Span<char> initial)
    {
        chars = initial;
        rented = null;
        length = 0;
    }

    /// <summary>The line so far.</summary>
    public readonly ReadOnlySpan<char> Text => chars[..length];

    /// <summary>The time prefix of the calling thread: "[game time F2]" on the main thread, else the wall clock "[HH:mm:ss.ffff]".</summary>
    public void AppendPrefix()
    {
        Append('[');
        if (MainThread.IsCurrent) AppendNumber(Util.GameTime(), "F2");
        else AppendNumber(DateTime.Now, "HH:mm:ss.ffff");
        Append(']');
    }

    public void Append(char c)
    {
        if (length == chars.Length) Grow(1);
        chars[length++] = c;
    }

    public void Append(ReadOnlySpan<char> text)
    {
        if (length + text.Length > chars.Length) Grow(text.Length);
        text.CopyTo(chars[length..]);
        length += text.Length;
    }

    /// <summary>
    /// Fills <paramref name="format"/> with the first <paramref name="count"/> of the arguments; false (the line
    /// then holds a part) for a form read only by the general path or an index past the arguments.
    /// </summary>
    public bool AppendComposite<T0, T1, T2>(string format, int count, T0 a0, T1 a1, T2 a2)
    {
        int i = 0, n = format.Length;
        while (i < n)
        {
            int brace = format.AsSpan(i).IndexOfAny('{', '}');
            if (brace < 0)
            {
                Append(format.AsSpan(i));
                return true;
            }
            Append(format.AsSpan(i, brace));
            i += brace;
            bool doubled = i + 1 < n && format[i + 1] == format[i];
            if (format[i] == '}' || doubled)
            {
                if (!doubled) return false;
                Append(format[i]);
                i += 2;
                continue;
            }
            if (!ReadItem(format, ref i, out int index, out int width, out var itemFormat) || index >= count) return false;
            int start = length;
            switch (index)
            {
                case 0:
                    AppendArgument(a0, itemFormat);
                    break;
                case 1:
                    AppendArgument(a1, itemFormat);
                    break;
                default:
                    AppendArgument(a2, itemFormat);
                    break;
            }
            Pad(start, width);
        }
        return true;
    }

    // "{n[,w][:f]}" from the opening brace at i; i ends past the closing one.
    static bool ReadItem(string format, ref int i, out int index, out int width, out ReadOnlySpan<char> itemFormat)
    {
        int n = format.Length, j = i + 1;
        width = 0;
        itemFormat = default;
        if (!ReadNumber(format, ref j, out index)) return false;
        if (j < n && format[j] == ',')
        {
            j++;
            bool left = j < n && format[j] == '-';
            if (left) j++;
            if (!ReadNumber(format, ref j, out width)) return false;
            if (left) width = -width;
        }
        if (j < n && format[j] == ':')
        {
            int end = format.AsSpan(j + 1).IndexOfAny('{', '}');
            if (end < 0) return false;
            end += j + 1;
            // A brace inside the item's format, or one doubled after it, is left to the general path.
            if (format[end] == '{' || (end + 1 < n && format[end + 1] == '}')) return false;
            itemFormat = format.AsSpan(j + 1, end - j - 1);
            j = end;
        }
        if (j >= n || format[j] != '}') return false;
        i = j + 1;
        return true;
    }

    static bool ReadNumber(string format, ref int j, out int value)
    {
        value = 0;
        int start = j;
        while (j < format.Length && char.IsAsciiDigit(format[j]) && j - start < 6) value = value * 10 + (format[j++] - '0');
        return j > start && (j >= format.Length || !char.IsAsciiDigit(format[j]));
    }

    // Pads what was appended since start to the width: right-aligned for a positive width, left for a negative one.
    void Pad(int start, int width)
    {
        int written = length - start, pad = Math.Abs(width) - written;
        if (pad <= 0) return;
        if (length + pad > chars.Length) Grow(pad);
        if (width > 0)
        {
            chars.Slice(start, written).CopyTo(chars[(start + pad)..]);
            chars.Slice(start, pad).Fill(' ');
        }
        else chars.Slice(length, pad).Fill(' ');
        length += pad;
    }

    // Numbers and texts go in without boxing; other values are boxed once, as the general path does.
    void AppendArgument<T>(T value, scoped ReadOnlySpan<char> itemFormat)
    {
        if (typeof(T) == typeof(int)) AppendNumber(Unsafe.As<T, int>(ref value), itemFormat);
        else if (typeof(T) == typeof(uint)) AppendNumber(Unsafe.As<T, uint>(ref value), itemFormat);
        else if (typeof(T) == typeof(long)) AppendNumber(Unsafe.As<T, long>(ref value), itemFormat);
        else if (typeof(T) == typeof(ulong)) AppendNumber(Unsafe.As<T, ulong>(ref value), itemFormat);
        else if (typeof(T) == typeof(short)) AppendNumber(Unsafe.As<T, short>(ref value), itemFormat);
        else if (typeof(T) == typeof(ushort)) AppendNumber(Unsafe.As<T, ushort>(ref value), itemFormat);
        else if (typeof(T) == typeof(byte)) AppendNumber(Unsafe.As<T, byte>(ref value), itemFormat);
        else if (typeof(T) == typeof(float)) AppendNumber(Unsafe.As<T, float>(ref value), itemFormat);
        else if (typeof(T) == typeof(double)) AppendNumber(Unsafe.As<T, double>(ref value), itemFormat);
        else if (typeof(T) == typeof(bool)) Append(Unsafe.As<T, bool>(ref value) ? bool.TrueString : bool.FalseString);
        else if (!typeof(T).IsValueType) AppendObject(Unsafe.As<T, object?>(ref value), itemFormat);
        else AppendObject(value, itemFormat);
    }

    void AppendObject(object? value, scoped ReadOnlySpan<char> itemFormat)
    {
        switch (value)
        {
            case null:
                return;
            case string s:
                Append(s);
                return;
            case ISpanFormattable f:
            {
                int written;
                while (!f.TryFormat(chars[length..], out written, itemFormat, CultureInfo.InvariantCulture)) Grow(chars.Length);
                length += written;
                return;
            }
            case IFormattable f:
                Append(f.ToString(itemFormat.IsEmpty ? null : itemFormat.ToString(), CultureInfo.InvariantCulture));
                return;
            default:
                Append(value.ToString());
                return;
        }
    }

    void AppendNumber<T>(T value, scoped ReadOnlySpan<char> itemFormat) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(chars[length..], out written, itemFormat, CultureInfo.InvariantCulture)) Grow(chars.Length);
        length += written;
    }

    void Grow(int more)
    {
        var next = ArrayPool<char>.Shared.Rent(Math.Max(chars.Length * 2, length + more));
        chars[..length].CopyTo(next);
        if (rented != null) ArrayPool<char>.Shared.Return(rented);
        rented = next;
        chars = next;
    }

    /// <summary>Gives a rented buffer back.</summary>
    public void Dispose()
    {
        if (rented != null) ArrayPool<char>.Shared.Return(rented);
        rented = null;
        chars = default;
        length = 0;
    }
}
