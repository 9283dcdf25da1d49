namespace VOX;

/// <summary>One column of a table: its header name, the help text its record class gives it, and its position.</summary>
public sealed class TableField
{
    /// <summary>The column every key map points to until it is linked to a real one: no name, index 0.</summary>
    public static readonly TableField Null = new("", 0);

    /// <summary>The header cell, as written.</summary>
    public string name;

    /// <summary>Help text for the schema text; none until the record class binds the column.</summary>
    public string? detail;

    /// <summary>The column's position from 0.</summary>
    public int index;

    public TableField(string name, int index)
    {
        this.name = name;
        this.index = index;
    }

    public override string ToString() => name;
}
