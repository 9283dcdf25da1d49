/// <summary>
/// Which engine host asked for each table start-up waits on: a table whose text a new host dropped before it
/// arrived is asked for again, so a second start in one process never waits for a load that cannot come.
/// </summary>
public static class TableLoads
{
    static readonly Dictionary<TableRecordManage, EngineHost?> askedOn = new();

    /// <summary>Notes the host that asked for the tables still without columns.</summary>
    public static void Requested(IReadOnlyList<TableRecordManage> tables)
    {
        foreach (var t in tables)
            if (t.fields == null && !askedOn.ContainsKey(t)) askedOn[t] = EngineHost.Current;
    }

    /// <summary>Whether every table has its columns; a table asked for on an earlier host is asked for again.</summary>
    public static bool AllHaveColumns(IReadOnlyList<TableRecordManage> tables)
    {
        bool all = true;
        foreach (var t in tables)
        {
            if (t.fields != null) continue;
            all = false;
            if (askedOn.TryGetValue(t, out var host) && ReferenceEquals(host, EngineHost.Current)) continue;
            askedOn[t] = EngineHost.Current;
            t.Clear();
            t.LoadTable(false);
        }
        return all;
    }

    /// <summary>The names of the tables still without columns.</summary>
    public static string Waiting(IReadOnlyList<TableRecordManage> tables)
    {
        var names = new List<string>();
        foreach (var t in tables)
            if (t.fields == null) names.Add(t.tableName);
        return string.Join(",", names);
    }
}
