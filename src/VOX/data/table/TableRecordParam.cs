namespace VOX;

/// <summary>The load parameters a record class may set when its table is first loaded.</summary>
public struct TableRecordParam
{
    /// <summary>When the rows of a table are read.</summary>
    public enum Load
    {
        /// <summary>With the table, as <see cref="Load"/>.</summary>
        Undefined = 0,

        /// <summary>The whole table when it is loaded.</summary>
        Load = 1,

        /// <summary>On the first lookup that misses, from the built-in resources.</summary>
        Unload = 2,
    }

    /// <summary>One key column: its header name (none for "column k") and its help text.</summary>
    public struct Key
    {
        public string fieldName;
        public string fieldDetail;

        public Key(string fieldName, string fieldDetail)
        {
            this.fieldName = fieldName;
            this.fieldDetail = fieldDetail;
        }
    }

    /// <summary>Free for the record class; no loader reads it.</summary>
    public object? db;

    public Load loadType;

    /// <summary>The table's help text for the schema text.</summary>
    public string? detail;

    /// <summary>One entry per key column, made by the first <see cref="SetKey(int, string)"/>.</summary>
    public List<Key>? _keys;

    /// <summary>True for <see cref="Load.Load"/>; setting it chooses <see cref="Load.Load"/> or <see cref="Load.Unload"/>.</summary>
    public bool isLoadAll
    {
        readonly get => loadType == Load.Load;
        set => loadType = value ? Load.Load : Load.Unload;
    }

    /// <summary>The key at <paramref name="index"/>, or one with no name and no detail.</summary>
    public readonly Key GetKey(int index) =>
        _keys != null && index >= 0 && index < _keys.Count ? _keys[index] : new Key("", "");

    public void SetKey(int index, string fileldName) => SetKey(index, fileldName, "");

    public void SetKey(int index, string fieldName, string fieldDetail)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        _keys ??= new List<Key>();
        while (_keys.Count <= index) _keys.Add(new Key("", ""));
        _keys[index] = new Key(fieldName ?? "", fieldDetail ?? "");
    }
}
