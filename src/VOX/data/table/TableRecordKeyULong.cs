/*
 * Reads ulong keys for the maps, shared through one stateless instance.
 */
namespace VOX;

/// <summary>Unsigned 64-bit integer keys, read at 64 bits.</summary>
public sealed class TableRecordKeyULong : TableRecordKeyRead<ulong>
{
    public static readonly TableRecordKeyULong instance = new();

    public ulong Read(TableRow r, uint index) => r.ParseULong(index, 0);

    public bool IsDefault(ulong value) => value == 0;

    /// <summary>
    /// A ulong cannot be null; a zero key shows only in IsDefault.
    /// </summary>
    public bool IsNull(ulong value) => false;
}
