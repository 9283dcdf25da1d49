namespace VOX;

/// <summary>
/// A record of a scene-hosted table (<see cref="TableComponent{T,Key}"/>): edited as one entry of the component's
/// list in the editor instead of read from a text table. <typeparamref name="T"/> is the record class itself.
/// </summary>
public class TableRecordComponent<T, Key> where T : TableRecordComponent<T, Key> where Key : notnull
{
    /// <summary>The record's id, set in the editor.</summary>
    public Key id = default!;

    /// <summary>The record's public fields as JSON.</summary>
    public override string ToString() => JsonTool.ToJson<object>(this) ?? "";

    /// <summary>Called once on the default record when a component of the table wakes up.</summary>
    public virtual void OnLoadField()
    {
    }

    /// <summary>Called on every record after it was indexed.</summary>
    public virtual void OnReadRow()
    {
    }

    /// <summary>Called once on the default record when the component starts.</summary>
    public virtual void OnReadOver()
    {
    }
}
