namespace VOX;

/// <summary>A record class that opens its own table: its record base says which manager and which key map gives <c>id</c>.</summary>
public interface ITableRecordOpen<T> where T : TableRecord, new()
{
    /// <summary>The class's manager; the first call makes it and starts loading the table.</summary>
    static abstract TableRecordManageTemplateBase<T> OpenTable();
}
