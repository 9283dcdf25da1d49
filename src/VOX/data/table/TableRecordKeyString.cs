/*
 * Reads text keys for the string-keyed maps that CreateKeyRead serves.
 */
namespace VOX;

/// <summary>Text keys: the cell as written.</summary>
public sealed class TableRecordKeyString : TableRecordKeyRead<string>
{
    public static readonly TableRecordKeyString instance = new();

    public string Read(TableRow r, uint index) => r.ParseString(index);

    /// <summary>
    /// An empty string counts as default here, yet IsNull is false for it.
    /// </summary>
    public bool IsDefault(string value) => string.IsNullOrEmpty(value);

    public bool IsNull(string value) => value == null;
}
