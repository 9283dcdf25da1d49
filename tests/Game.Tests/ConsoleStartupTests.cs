/*
 * Starts the game twice on one data folder and checks the log file and the console set up at
 * start-up. The first launch must write a stamped line, and the second must begin the file afresh.
 */
using System.Text;

namespace Game.Tests;

[Collection("Engine")]
public class ConsoleStartupTests
{
    static string Read(string file)
    {
        // Sharing for read and write lets the file be opened while the running game's logger may
        // still hold it for writing.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.Unicode, detectEncodingFromByteOrderMarks: false);
        return reader.ReadToEnd();
    }

    [Fact]
    public void Start_up_installs_the_log_file_sink_shows_its_path_and_sets_the_console_layout()
    {
        var data = GameHost.NewDataFolder();
        try
        {
            string file = Path.Combine(data, "Logs", "Log-Info.txt");
            using (var game = new GameHost(data))
            {
                game.StartUp();
                Assert.IsType<LoggerEngineConsole>(Util.logger);
                Assert.Equal((540f, 960f), GMConsole.I.requestedSize);
                Assert.Contains("\t" + ((LoggerEngineConsole)Util.logger).path + "\n", GMConsole.I.GetShowText());
                Util.Log("first launch {0}", 1);
                // FF FE is the byte order mark of little-endian UTF-16, the encoding Read decodes
                // with.
                Assert.Equal([0xFF, 0xFE], File.ReadAllBytes(file)[..2]);
                Assert.Matches(@"(^|\n)\[\d+\.\d\d\]first launch 1\r?\n", Read(file));
            }
            using (var game = new GameHost(data))
            {
                game.StartUp();
                Util.Log("second launch");
                var text = Read(file);
                Assert.DoesNotContain("first launch", text);
                Assert.Contains("]second launch", text);
            }
        }
        finally
        {
            GameHost.DeleteDataFolder(data);
        }
    }
}
