namespace VOX;

/// <summary>A record with a key of type <typeparamref name="Key"/>.</summary>
public class TableRecordBase<Key> : TableRecord
{
    /// <summary>The record's key.</summary>
    public Key id { get; set; } = default!;
}
