/*
 * Reads uint keys from the column index a key map passes in, with one stateless instance shared
 * between maps.
 */
namespace VOX;

/// <summary>Unsigned 32-bit integer keys.</summary>
public sealed class TableRecordKeyUInt : TableRecordKeyRead<uint>
{
    public static readonly TableRecordKeyUInt instance = new();

    public uint Read(TableRow r, uint index) => r.ParseUInt(index, 0);

    public bool IsDefault(uint value) => value == 0;

    public bool IsNull(uint value) => false;
}
