namespace VOX;

/// <summary>The schema text for the application root's dump: the effect and sound tables are registered first, even when unused.</summary>
internal sealed class TableSchemaSource : ITableSchemaSource
{
    public string Help()
    {
        TableEffect.Table();
        TableSound.Table();
        return TableRecordManage.Help();
    }
}
