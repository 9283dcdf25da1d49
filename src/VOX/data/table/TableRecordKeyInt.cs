/*
 * Reads int keys for the key maps; CreateKeyRead hands the one stateless instance to each
 * int-keyed map.
 */
namespace VOX;

/// <summary>32-bit integer keys.</summary>
public sealed class TableRecordKeyInt : TableRecordKeyRead<int>
{
    public static readonly TableRecordKeyInt instance = new();

    public int Read(TableRow r, uint index) => r.ParseInt(index, 0);

    public bool IsDefault(int value) => value == 0;

    public bool IsNull(int value) => false;
}
