namespace VOX;

/// <summary>The schema text of every registered table, filled in by the table layer for the application root's dump.</summary>
public interface ITableSchemaSource
{
    /// <summary>Registers the framework's own tables, then gives the schema text of every registered table.</summary>
    string Help();
}
