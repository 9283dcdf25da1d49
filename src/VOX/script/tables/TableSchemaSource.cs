namespace VOX;

/// <summary>The schema text for the application root's dump: the effect and sound tables are registered first, even when unused.</summary>
internal sealed class TableSchemaSource : ITableSchemaSource
{
    /// <summary>Opens the effect and sound tables' managers, then gives the registry's schema text.</summary>
    public string Help()
    {
        TableEffect.Table();
        TableSound.Table();
        return TableRecordManage.Help();
    }
}
