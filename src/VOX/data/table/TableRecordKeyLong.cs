/*
 * Gives long-keyed maps their cell reader, shared through one instance because it holds no state
 * of its own.
 */
namespace VOX;

/// <summary>64-bit integer keys, read at 64 bits.</summary>
public sealed class TableRecordKeyLong : TableRecordKeyRead<long>
{
    public static readonly TableRecordKeyLong instance = new();

    public long Read(TableRow r, uint index) => r.ParseLong(index, 0);

    public bool IsDefault(long value) => value == 0;

    public bool IsNull(long value) => false;
}
