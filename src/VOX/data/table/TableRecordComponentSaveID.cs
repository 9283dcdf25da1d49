namespace VOX;

/// <summary>A record of a scene-hosted table that is also looked up by an unsigned save id.</summary>
public class TableRecordComponentSaveID<T, Key> : TableRecordComponent<T, Key>
    where T : TableRecordComponentSaveID<T, Key> where Key : notnull
{
    /// <summary>The record's save id, set in the editor.</summary>
    public uint saveId;
}
