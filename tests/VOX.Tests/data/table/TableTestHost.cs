
namespace VOX.Tests.data.table;

/// <summary>
/// A fresh engine host over a temporary asset folder, with the framework log captured as formatted lines.
/// Puts the asset folder, the log sink and the resource folder of lazy tables back on dispose.
/// </summary>
sealed class TableTestHost : IDisposable
{
    sealed class Sink(List<(Util.LogType Type, string Text)> lines) : ILogger
    {
        public void Log(Util.LogType type, string format, object?[]? args) => lines.Add((type, Util.FormatToText(format, args)));
    }

    readonly string oldFolder = AssetFolder.Path;
    readonly ILogger oldLogger = Util.logger;
    readonly string oldTxtPath = TableRecordManage.txtPath;

    public readonly string Folder = Path.Combine(Path.GetTempPath(), "vox-table-" + Guid.NewGuid().ToString("N"));
    public readonly List<(Util.LogType Type, string Text)> Logs = new();
    public readonly EngineHost Host;

    public TableTestHost()
    {
        Directory.CreateDirectory(Folder);
        AssetFolder.Set(Folder);
        Util.logger = new Sink(Logs);
        FrameworkStartup.EnsureRegistered(); // the new host then clears the framework's state of earlier hosts
        Host = new EngineHost();
    }

    /// <summary>Writes the addressable table "Table/name.txt".</summary>
    public void WriteTable(string name, string text) => Write(Path.Combine(Folder, "Table", name + ".txt"), text);

    /// <summary>Writes the built-in resource "resources/table/name.txt" of a lazy table.</summary>
    public void WriteResource(string name, string text) =>
        Write(Path.Combine(Folder, BuiltinResources.FolderName, "table", name + ".txt"), text);

    public void DeleteTable(string name)
    {
        File.Delete(Path.Combine(Folder, "Table", name + ".txt"));
        AssetFolder.Refresh();
    }

    static void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        AssetFolder.Refresh();
    }

    public void Step(int frames = 1) => Host.Run(frames);

    /// <summary>Lines logged at <paramref name="type"/> that contain <paramref name="part"/>.</summary>
    public List<string> Find(Util.LogType type, string part)
    {
        var found = new List<string>();
        foreach (var (t, text) in Logs)
            if (t == type && text.Contains(part, StringComparison.Ordinal)) found.Add(text);
        return found;
    }

    public List<string> Errors => Find(Util.LogType.Error, "");

    public void Dispose()
    {
        Util.logger = oldLogger;
        TableRecordManage.txtPath = oldTxtPath;
        AssetFolder.Set(oldFolder);
        AssetRequests.Reset();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
