using System.Globalization;
using System.Text;
using Platform.Core;

namespace VOX;

/// <summary>
/// The game's main log sink: every entry to the engine log and, as "[game time]text", to the log file
/// "Logs/Log-Info.txt" under the log root (UTF-16 LE with a byte-order mark, rewritten at each launch, flushed per
/// entry; a link in its place is replaced, not followed). A log folder that cannot be written gives way to the data
/// folder itself. Safe from any thread.
/// </summary>
public sealed class LoggerEngineConsole : ILogger, IDisposable
{
    /// <summary>The log folder's name under the log root.</summary>
    public const string FolderName = "Logs";

    /// <summary>The log file's name.</summary>
    public const string FileName = "Log-Info.txt";

    const int BufferSize = 1024;
    static readonly Encoding FileEncoding = new UnicodeEncoding(bigEndian: false, byteOrderMark: true);

    readonly Lock _gate = new();
    StreamWriter? _logFile;

    /// <summary>Opens the log file (falling back to the data folder) and shows its path in the console.</summary>
    public LoggerEngineConsole()
    {
        var folder = GetLogPath() + FolderName;
        var file = folder + "/" + FileName;
        string? note = null;
        if (!TryOpen(folder, file, out var error))
        {
            var dataFile = FileTool.dataPath + FileName;
            note = "log folder " + folder + " cannot be written (" + error + "); the log file is " + dataFile;
            file = dataFile;
            if (!TryOpen(DataFolder.Path, file, out var second))
            {
                note = "log folder " + folder + " and the data folder cannot be written (" + second + "); no log file this run";
                file = "";
            }
        }
        path = file;
        if (note != null)
        {
            Util.EngineLog(Util.LogType.Warning, note, null);
            WriteLine(note);
        }
        GMConsole.I.Add(file.Length == 0 ? note! : file, 1);
    }

    /// <summary>The log file's full path; empty when no file could be opened.</summary>
    public string path { get; }

    /// <summary>The log root: the player's data folder, followed by "/".</summary>
    public static string GetLogPath() => FileTool.dataPath;

    /// <summary>Writes the entry, with the game time in front, to the file and then to the engine log.</summary>
    public void Log(Util.LogType type, string format, object?[]? args)
    {
        // The file first: the engine entry may bring the console's report of it, which then follows it in the file.
        WriteLine(StringTool.FormatToText(format, args));
        Util.EngineLog(type, format, args);
    }

    /// <summary>Closes the file; later entries reach the engine log only.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _logFile?.Dispose();
            _logFile = null;
        }
    }

    bool TryOpen(string folder, string file, out string error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // Made afresh: a link planted at the log's path is replaced, never written through.
            var stream = FreshFile.Create(file, FileShare.ReadWrite | FileShare.Delete);
            var writer = new StreamWriter(stream, FileEncoding, BufferSize);
            // The byte-order mark goes out at once, so even an empty log is a UTF-16 file.
            writer.Flush();
            _logFile = writer;
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    void WriteLine(string text)
    {
        Span<char> time = stackalloc char[32];
        lock (_gate)
        {
            if (_logFile == null) return;
            try
            {
                time[0] = '[';
                Util.GameTime().TryFormat(time[1..], out int n, "F2", CultureInfo.InvariantCulture);
                time[n + 1] = ']';
                _logFile.Write(time[..(n + 2)]);
                _logFile.WriteLine(text);
                _logFile.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // Straight to the engine: logging through the framework would come back here.
                EngineLog.Error("log file " + path + " cannot be written, closed: " + e.Message);
                _logFile.Dispose();
                _logFile = null;
            }
        }
    }

    /// <summary>Puts the plain engine sink back when this one is the main sink (a new engine host).</summary>
    internal static void Forget()
    {
        if (Util.logger is not LoggerEngineConsole sink) return;
        sink.Dispose();
        Util.logger = new LoggerEngine();
    }
}
